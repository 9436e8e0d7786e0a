using System.Numerics;
using Halbrek.Data;

namespace Halbrek;

/// <summary>
/// The chart data of one event for the player-island finder: the areas it may search and the circles around fixed
/// islands it must keep out of. Loaded from the event's bundle as "gen_MyslandChartAttrMap".
/// </summary>
public sealed class AttrMap
{
    /// <summary>The asset name in every event's bundle.</summary>
    public const string AssetName = "gen_MyslandChartAttrMap";

    public EvedefID m_evedefID;
    public FinderAllowRect[] m_finderAllowRects = [];
    public FinderDenyCircle[] m_finderDenyCircles = [];

    private IReadOnlyDictionary<string, FinderAllowRect>? m_finderAllowRectDic;
    private IReadOnlyDictionary<IslandID, FinderDenyCircle>? m_finderDenyCirclesDic;

    public EvedefID EvedefID => m_evedefID;

    /// <summary>The search areas by name, built on first use.</summary>
    public IReadOnlyDictionary<string, FinderAllowRect> FinderAllowRects =>
        m_finderAllowRectDic ??= m_finderAllowRects.GroupBy(r => r.Name).ToDictionary(g => g.Key, g => g.Last());

    /// <summary>The kept-out circles by island, built on first use; a later circle of one island replaces an earlier one.</summary>
    public IReadOnlyDictionary<IslandID, FinderDenyCircle> FinderDenyCircles =>
        m_finderDenyCirclesDic ??= m_finderDenyCircles.GroupBy(c => c.IslandID).ToDictionary(g => g.Key, g => g.Last());

    /// <summary>An area of the chart, in chart coordinates, where the finder may search.</summary>
    public sealed record FinderAllowRect(string Name, Rect NormalizedRect);

    /// <summary>A circle around a fixed island, in chart coordinates, that the finder keeps out of.</summary>
    public sealed record FinderDenyCircle(IslandID IslandID, CircleF NormalizedCircle);

    /// <summary>A circle in chart coordinates.</summary>
    public readonly record struct CircleF(Vector2 Center, float Radius);
}
