using System.Collections;

namespace Halbrek.Home;

/// <summary>
/// The screens the island chart opens that live beside it: each registers its opener here, and while one is not
/// registered the chart's request for it does nothing.
/// </summary>
public static class GlobeScreens
{
    /// <summary>Opens a stage's detail; the second argument runs before it closes, told whether it was cancelled.</summary>
    public static Func<Stage, Func<bool, IEnumerator>, IEnumerator>? StageDetail { get; set; }

    /// <summary>Opens the prize list of a stage.</summary>
    public static Func<Stage, IEnumerator>? StagePrize { get; set; }

    /// <summary>Opens the event's ranking, with the event's end when it has one.</summary>
    public static Func<DateTime?, IEnumerator>? RankingList { get; set; }

    /// <summary>Opens the event's catalogue.</summary>
    public static Func<FeskBox, IEnumerator>? FeskSelector { get; set; }
}
