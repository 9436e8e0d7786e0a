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

    /// <summary>The event, stored by name.</summary>
    public EnumString<EvedefID> m_evedefID = new();
    public FinderAllowRect[] m_finderAllowRects = [];
    public FinderDenyCircle[] m_finderDenyCircles = [];

    private IReadOnlyDictionary<string, FinderAllowRect>? m_finderAllowRectDic;
    private IReadOnlyDictionary<IslandID, FinderDenyCircle>? m_finderDenyCirclesDic;

    public EvedefID EvedefID => m_evedefID.Value;

    /// <summary>The search areas by name, built on first use.</summary>
    public IReadOnlyDictionary<string, FinderAllowRect> FinderAllowRects =>
        m_finderAllowRectDic ??= m_finderAllowRects.GroupBy(r => r.Name).ToDictionary(g => g.Key, g => g.Last());

    /// <summary>
    /// The kept-out circles by island, built on first use; a later circle of one island replaces an earlier one. A
    /// circle whose island name no table knows is left out, rather than taken for the empty island.
    /// </summary>
    public IReadOnlyDictionary<IslandID, FinderDenyCircle> FinderDenyCircles =>
        m_finderDenyCirclesDic ??= m_finderDenyCircles.Where(c => c.IslandID != default)
            .GroupBy(c => c.IslandID).ToDictionary(g => g.Key, g => g.Last());

    /// <summary>An area of the chart, in chart coordinates, where the finder may search.</summary>
    public sealed record FinderAllowRect(string Name, Rect NormalizedRect);

    /// <summary>
    /// A circle around a fixed island, in chart coordinates, that the finder keeps out of. The island is stored by
    /// name and read when first asked, so that a name the island table adds at run time is found.
    /// </summary>
    public sealed record FinderDenyCircle(EnumString<IslandID> IslandIDStr, CircleF NormalizedCircle)
    {
        /// <summary>A circle around the island of that id, stored under its name.</summary>
        public FinderDenyCircle(IslandID islandID, CircleF normalizedCircle)
            : this(new EnumString<IslandID>(islandID), normalizedCircle)
        {
        }

        public IslandID IslandID => IslandIDStr.Value;
    }

    /// <summary>A circle in chart coordinates.</summary>
    public readonly record struct CircleF(Vector2 Center, float Radius);
}
