using System.Globalization;
using System.Numerics;
using Halbrek.Data;
using Halbrek.RNG;
using Zendral.Proto;

namespace Halbrek.Home;

partial class GlobeMyslandFinder
{
    /// <summary>The whole chart, in chart coordinates.</summary>
    public static readonly Rect WholeChart = new(-1f, -1f, 2f, 2f);

    /// <summary>The star ratings that have a state of their own; any other rating plays none.</summary>
    public const int MaxStar = 7;

    /// <summary>Where a search may go: the area's rectangle, or the whole chart.</summary>
    public static Rect GetFarNormalizedRect(AttrMap.FinderAllowRect? far) => far?.NormalizedRect ?? WholeChart;

    /// <summary>The square the panel shows: the area's rectangle grown along its short side about its centre.</summary>
    public static Rect GetFarNormalizedSquare(AttrMap.FinderAllowRect? far)
    {
        if (far is null)
            return WholeChart;
        var r = far.NormalizedRect;
        var d = r.Width - r.Height;
        if (d > 0f)
            return new Rect(r.X, r.Y - d / 2f, r.Width, r.Width);
        if (d < 0f)
            return new Rect(r.X + d / 2f, r.Y, r.Height, r.Height);
        return r;
    }

    /// <summary>
    /// Whether a search at (x, y) is allowed: inside the area (its far edges excluded) and not strictly inside any
    /// kept-out circle; a point on a circle's rim is allowed.
    /// </summary>
    public static bool IsFindAllowed(AttrMap.FinderAllowRect? far, IReadOnlyDictionary<IslandID, AttrMap.FinderDenyCircle>? fdcs, float x, float y)
    {
        var r = GetFarNormalizedRect(far);
        if (!(r.X <= x && x < r.X + r.Width && r.Y <= y && y < r.Y + r.Height))
            return false;
        if (fdcs is null || fdcs.Count == 0)
            return true;
        foreach (var circle in fdcs.Values)
        {
            var c = circle.NormalizedCircle;
            if (Vector2.DistanceSquared(new Vector2(x, y), c.Center) < c.Radius * c.Radius)
                return false;
        }
        return true;
    }

    /// <summary>A point of the panel's map rectangle <paramref name="panel"/> in chart coordinates; outside points map outside in proportion.</summary>
    public static Vector2 PanelToNormalized(Vector2 local, Rect panel, Rect square) =>
        new((local.X - panel.X) / panel.Width * square.Width + square.X, (local.Y - panel.Y) / panel.Height * square.Height + square.Y);

    /// <summary>The inverse of <see cref="PanelToNormalized"/>.</summary>
    public static Vector2 NormalizedToPanel(Vector2 n, Rect panel, Rect square) =>
        new((n.X - square.X) / square.Width * panel.Width + panel.X, (n.Y - square.Y) / square.Height * panel.Height + panel.Y);

    /// <summary>
    /// An island's place as the panel prints it: each axis times 500, rounded to a whole number with halves away
    /// from zero. A place on an axis prints its 0: a blank there would read as a number lost.
    /// </summary>
    public static string PositionText(float x, float y) =>
        string.Format(CultureInfo.InvariantCulture, "[{0}, {1}]", (int)MathF.Round(x * 500f, MidpointRounding.AwayFromZero), (int)MathF.Round(y * 500f, MidpointRounding.AwayFromZero));

    /// <summary>The state the found island's stars play, or null for a rating without one (then nothing is waited for).</summary>
    public static string? StarState(int star) => star is >= 1 and <= MaxStar ? "Star" + star.ToString(CultureInfo.InvariantCulture) : null;

    /// <summary>
    /// On the tutorial's chart, lays the sightings on the ring of the first sighting's tutorial island, evenly apart
    /// and turned by an offset drawn from the first sighting's time, so that the same sightings always lie alike.
    /// The records themselves are rewritten. Any other event or island leaves them where they are.
    /// </summary>
    public static void ApplyTutorialRing(EvedefID evedefID, IReadOnlyList<MyslandDiscoverer> sightings)
    {
        if (evedefID != EvedefID.Tutorial || sightings.Count == 0 || !TutorialDiscovererDesc.IsInitialized)
            return;
        var island = (int)EmisCode.IslandID(EmisCode.FromProto(sightings[0].IslandCode));
        if (island is < 8 or > 16)
            return;
        var row = TutorialDiscovererDesc.Get((TutorialDiscovererID)(island - 7));
        var r = new Xoroshiro128Plus((ulong)sightings[0].LastUpdatedUTC.Ticks).NextUInt64();
        var n = sightings.Count;
        for (var i = 0; i < n; i++)
        {
            var angle = ((float)(r % 100UL) - 50f + i * 360f / n) * 0.017453292f;
            sightings[i].X = row.CenterX + row.Radius * MathF.Sin(angle);
            sightings[i].Y = row.CenterY + row.Radius * MathF.Cos(angle);
        }
    }

    /// <summary>Whether the player holds the feathers a search of the event needs.</summary>
    public static bool HasQuillots(Evedef evedef)
    {
        var required = IslandRankDesc.IsInitialized && evedef.JourneyIslandRankID != IslandRankID.NONE ? IslandRankDesc.Get(evedef.JourneyIslandRankID).RequiredQuillotNum : 0;
        return evedef.QuillotCount >= required;
    }
}
