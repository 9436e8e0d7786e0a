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

    /// <summary>The silent check whether a stage's battle may start now; while none is registered every stage may.</summary>
    public static Func<Stage, bool>? CheckAllConditions { get; set; }

    /// <summary>Opens the profile card of the players greeted, one after another.</summary>
    public static Func<PlayerInfoParam, IEnumerator>? PlayerInfo { get; set; }

    /// <summary>Opens the world atlas, for the profile's region or to show where another player is.</summary>
    public static IEnumerator iOpenWorldAtlas(WorldAtlasParam param) => WorldAtlas.iOpenShared(param);

    /// <summary>Opens the event's catalogue.</summary>
    public static Func<FeskBox, IEnumerator>? FeskSelector { get; set; }
}
