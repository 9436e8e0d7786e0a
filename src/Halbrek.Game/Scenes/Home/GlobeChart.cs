using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek.Home;

/// <summary>
/// The chart's rules that need no scene: the animation names of an island's progress, the colours of the player's
/// islands, the cloud range and search area of an island in focus, the pan limits, and the two questions other
/// screens ask about the chart.
/// </summary>
public static class GlobeChart
{
    /// <summary>The number of colours a player island can take.</summary>
    public const int IslandColorCount = (int)IslandUIColor.Max;

    /// <summary>The resting state's name of an animation state, or null for a value outside the four.</summary>
    public static string? Get(IslandAnimState state) => state switch
    {
        IslandAnimState.Future => "Future",
        IslandAnimState.NextNotReady => "NextNotReady",
        IslandAnimState.NextReady => "NextReady",
        IslandAnimState.Done => "Done",
        _ => null,
    };

    /// <summary>The name of the move into a state, or null where no move leads (Future included).</summary>
    public static string? GetTransitionAnim(IslandAnimState state) => state switch
    {
        IslandAnimState.NextNotReady => "ToNextNotReady",
        IslandAnimState.NextReady => "ToNextReady",
        IslandAnimState.Done => "ToDone",
        _ => null,
    };

    /// <summary>
    /// Gives each island of <paramref name="islands"/> without a colour the next colour not yet in use after the
    /// last one taken; once all are in use the round starts afresh.
    /// </summary>
    public static void AssignIslandUIColor(IReadOnlyList<Island> islands)
    {
        const int n = IslandColorCount;
        var used = new HashSet<int>();
        foreach (var island in islands)
        {
            if (island.IslandUIColor != IslandUIColor.None)
                used.Add(((int)island.IslandUIColor - 1) % n);
        }
        if (used.Count >= n)
            used.Clear();
        var next = used.Count == 0 ? 0 : (used.Max() + 1) % n;
        foreach (var island in islands)
        {
            if (island.IslandUIColor != IslandUIColor.None)
                continue;
            while (used.Contains(next))
                next = (next + 1) % n;
            island.IslandUIColor = (IslandUIColor)(next + 1);
            used.Add(next);
            if (used.Count == n)
                used.Clear();
        }
    }

    /// <summary>The cloud numbers that stay shown while this island is in focus.</summary>
    public static (int Min, int Max) GetJourneyCloud(IslandDesc row) => (row.JourneyCloudMin, row.JourneyCloudMax);

    /// <summary>The search area named after the island's first cloud, or none.</summary>
    public static AttrMap.FinderAllowRect? GetFinderAllowRect(IslandDesc row, AttrMap? map) =>
        map?.FinderAllowRects.GetValueOrDefault(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Cloud{0:D2}", (int)row.JourneyCloudMin));

    /// <summary>
    /// The camera target after a drag of <paramref name="delta"/> pixels on a screen <paramref name="screenWidth"/>
    /// wide: both axes move by the width, times <paramref name="coeff"/>, and stay inside the area or the chart.
    /// </summary>
    public static Vector3 Pan(Vector3 target, Vector2 delta, float screenWidth, float coeff, AttrMap.FinderAllowRect? far)
    {
        var x = coeff * delta.X / screenWidth + target.X;
        var z = coeff * delta.Y / screenWidth + target.Z;
        if (far is { } area)
        {
            var r = area.NormalizedRect;
            x = Math.Clamp(x, r.X, r.XMax);
            z = Math.Clamp(z, r.Y, r.YMax);
        }
        else
        {
            x = Math.Clamp(x, -1f, 1f);
            z = Math.Clamp(z, -1f, 1f);
        }
        return new Vector3(x, target.Y, z);
    }

    /// <summary>Whether some island of the event moved on further than the chart has shown.</summary>
    public static bool HaveAppearAnimation(IslandBox? islands, EvedefID evedefID) =>
        islands is not null && islands.GetProgressIslands(evedefID).Any(i => i.ProgressInfo is { } info && IslandProgressStateEx.IsNext(info.State) && i.AnimState < IslandProgressStateEx.AsAnimState(info.State));

    /// <summary>Whether the second tutorial island of the current journey rank is still to be found.</summary>
    public static bool MyslandToFindRemaining(IPlayerCache? cache)
    {
        if (cache?.IslandBox is not { } islands)
            return true;
        var ids = islands.GetIslands(EvedefID.Tutorial).Where(i => EmisCode.IsMysland(i.IslandCode)).Select(i => i.IslandID).ToHashSet();
        IslandID? second = cache.EvedefBox?.GetCurrentMyslandEvedef()?.JourneyIslandRankID switch
        {
            (IslandRankID)1 => IslandID._Mysland_Tut_1_2,
            (IslandRankID)2 => IslandID._Mysland_Tut_2_2,
            (IslandRankID)3 => IslandID._Mysland_Tut_3_2,
            (IslandRankID)4 => IslandID._Mysland_Tut_4_2,
            (IslandRankID)5 => IslandID._Mysland_Tut_5_2,
            _ => null,
        };
        return second is not { } id || !ids.Contains(id);
    }
}
