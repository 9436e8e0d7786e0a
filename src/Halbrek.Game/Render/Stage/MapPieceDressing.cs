using System.Numerics;
using Halbrek.Data;

namespace Halbrek;

/// <summary>
/// Lays a piece's scenery by its rule: a row of models beside each side of the floor, never on it; small models on the
/// floor's outer strip, clear of the middle where the figures fight; flat speckles over the floor. A piece's name seeds the
/// draw, so a piece looks the same in every stage and on every machine.
/// </summary>
public static class MapPieceDressing
{
    /// <summary>Of the floor's half width, the middle share that scattered models leave free.</summary>
    public const float ClearMiddle = 0.62f;

    /// <summary>A model placed by the rule, as a prop of the piece file would place it.</summary>
    public readonly record struct Placed(string Model, Vector2 At, float Turn, float Scale);

    /// <summary>A flat speckle on the floor: its centre and radius.</summary>
    public readonly record struct Speckle(Vector2 At, float Radius);

    /// <summary>The models the rule places, edge rows first, then the scattered ones.</summary>
    public static List<Placed> Models(MapPieceFile piece)
    {
        var placed = new List<Placed>();
        if (piece.Dress is not { } dress)
            return placed;
        var random = new Random(Seed(piece.Name));
        if (dress.Edge.Length > 0 && dress.Spacing > 0.2f)
        {
            foreach (var p in EdgePoints(piece, dress, random))
            {
                var model = dress.Edge[random.Next(dress.Edge.Length)];
                placed.Add(new Placed(model, p, random.NextSingle() * 360f, dress.EdgeScale * (0.8f + random.NextSingle() * 0.45f)));
            }
        }
        if (dress.Scatter.Length > 0)
        {
            for (var tries = 0; tries < dress.ScatterCount * 8 && placed.Count(p => dress.Scatter.Contains(p.Model)) < dress.ScatterCount; tries++)
            {
                if (OuterStripPoint(piece, random) is not { } p)
                    continue;
                var model = dress.Scatter[random.Next(dress.Scatter.Length)];
                placed.Add(new Placed(model, p, random.NextSingle() * 360f, 0.8f + random.NextSingle() * 0.4f));
            }
        }
        return placed;
    }

    /// <summary>The speckles over the piece's floor.</summary>
    public static List<Speckle> Speckles(MapPieceFile piece)
    {
        var speckles = new List<Speckle>();
        if (piece.Dress is not { Speckles: > 0 } dress)
            return speckles;
        // Drawn apart from the models, so that adding a model to the rule leaves the speckles where they were.
        var random = new Random(Seed(piece.Name) ^ 0x5eed);
        var (min, max) = MapPieceBuilder.Extent(piece);
        for (var tries = 0; tries < dress.Speckles * 6 && speckles.Count < dress.Speckles; tries++)
        {
            var p = new Vector2(Lerp(min.X, max.X, random.NextSingle()), Lerp(min.Y, max.Y, random.NextSingle()));
            var radius = 0.06f + random.NextSingle() * 0.12f;
            if (piece.IsFloor(p + new Vector2(radius, 0f)) && piece.IsFloor(p - new Vector2(radius, 0f))
                && piece.IsFloor(p + new Vector2(0f, radius)) && piece.IsFloor(p - new Vector2(0f, radius)))
                speckles.Add(new Speckle(p, radius));
        }
        return speckles;
    }

    /// <summary>
    /// The marks of the floor's pattern, as level strips between two corners: the joints of flagstones in courses across
    /// the route, each course's joints offset by half a stone from the last; or short sand ridges across the route, laid in
    /// pairs. A mark lies wholly on the floor.
    /// </summary>
    public static List<(Vector2 Min, Vector2 Max)> PatternMarks(MapPieceFile piece)
    {
        var marks = new List<(Vector2, Vector2)>();
        if (piece.Dress is not { Pattern: { Length: > 0 } pattern })
            return marks;
        var random = new Random(Seed(piece.Name) ^ 0x7a11);
        var (min, max) = MapPieceBuilder.Extent(piece);
        void Mark(Vector2 a, Vector2 b)
        {
            if (piece.IsFloor(a) && piece.IsFloor(b) && piece.IsFloor(new Vector2(a.X, b.Y)) && piece.IsFloor(new Vector2(b.X, a.Y)))
                marks.Add((a, b));
        }
        if (pattern == MapPieceFile.Flagstones)
        {
            const float course = 1.3f, stone = 1.7f, joint = 0.035f;
            var row = 0;
            for (var z = max.Y - course; z > min.Y + 0.2f; z -= course, row++)
            {
                // The joint between two courses, cut into one strip per stone so that it stops where the floor does.
                for (var x = min.X; x < max.X; x += stone / 2f)
                    Mark(new Vector2(x, z - joint), new Vector2(MathF.Min(x + stone / 2f, max.X), z + joint));
                var shift = row % 2 == 0 ? 0f : stone / 2f;
                for (var x = min.X + shift + stone * (0.4f + 0.2f * random.NextSingle()); x < max.X - 0.2f; x += stone)
                    Mark(new Vector2(x - joint, z + joint), new Vector2(x + joint, MathF.Min(z + course - joint, max.Y)));
            }
        }
        else if (pattern == MapPieceFile.Ripples)
        {
            var count = (int)((max.X - min.X) * (max.Y - min.Y) / 3.2f);
            for (var i = 0; i < count; i++)
            {
                var at = new Vector2(Lerp(min.X, max.X, random.NextSingle()), Lerp(min.Y, max.Y, random.NextSingle()));
                var half = Lerp(0.3f, 0.7f, random.NextSingle());
                for (var k = 0; k < 2; k++)
                {
                    var z = at.Y + k * 0.22f;
                    var inset = k * half * 0.25f;
                    Mark(new Vector2(at.X - half + inset, z - 0.03f), new Vector2(at.X + half - inset, z + 0.03f));
                }
            }
        }
        return marks;
    }

    // Beside each long side of every rectangle and round every disc, a step apart with a little wander; a point that falls
    // on a floor, or so near one that a model would reach over it, is left out.
    private static IEnumerable<Vector2> EdgePoints(MapPieceFile piece, MapPieceFile.Dressing dress, Random random)
    {
        var keep = MathF.Max(0.4f, dress.Offset * 0.6f);
        bool Clear(Vector2 p) => !piece.IsFloor(p) && !piece.IsFloor(p + new Vector2(keep, 0f)) && !piece.IsFloor(p - new Vector2(keep, 0f))
            && !piece.IsFloor(p + new Vector2(0f, keep)) && !piece.IsFloor(p - new Vector2(0f, keep));
        foreach (var f in piece.Floors)
        {
            var (a, b) = (MapPieceFile.Point(f.From), MapPieceFile.Point(f.To));
            var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side < 0f ? min.X - dress.Offset : max.X + dress.Offset;
                for (var z = max.Y - dress.Spacing * random.NextSingle() * 0.5f; z > min.Y; z -= dress.Spacing * (0.75f + random.NextSingle() * 0.5f))
                {
                    var p = new Vector2(x + side * random.NextSingle() * dress.Offset * 0.8f, z);
                    if (Clear(p))
                        yield return p;
                }
            }
        }
        foreach (var d in piece.Discs)
        {
            var centre = new Vector2(d.At[0], d.At[1]);
            var ring = d.Radius + dress.Offset;
            var steps = Math.Max(6, (int)(MathF.Tau * ring / dress.Spacing));
            var start = random.NextSingle() * MathF.Tau;
            for (var i = 0; i < steps; i++)
            {
                var angle = start + MathF.Tau * (i + (random.NextSingle() - 0.5f) * 0.4f) / steps;
                var p = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (ring + random.NextSingle() * dress.Offset * 0.8f);
                if (Clear(p))
                    yield return p;
            }
        }
    }

    // A point on the floor in a rectangle's side strips or a disc's outer ring; none when the draw missed the floor.
    private static Vector2? OuterStripPoint(MapPieceFile piece, Random random)
    {
        var count = piece.Floors.Length + piece.Discs.Length;
        if (count == 0)
            return null;
        var pick = random.Next(count);
        Vector2 p;
        if (pick < piece.Floors.Length)
        {
            var f = piece.Floors[pick];
            var (a, b) = (MapPieceFile.Point(f.From), MapPieceFile.Point(f.To));
            var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
            var scenery = piece.Role == MapPieceFile.SceneryRole;
            var half = scenery ? (max.Y - min.Y) / 2f : (max.X - min.X) / 2f;
            // Scenery is looked at from its +z side: what lies strewn before the row would stand in the way.
            var side = random.Next(2) == 0 || scenery ? -1f : 1f;
            var across = Lerp(ClearMiddle, 0.92f, random.NextSingle()) * half * side;
            var along = random.NextSingle();
            p = scenery
                ? new Vector2(Lerp(min.X, max.X, along), (min.Y + max.Y) / 2f + across)
                : new Vector2((min.X + max.X) / 2f + across, Lerp(min.Y, max.Y, along));
        }
        else
        {
            var d = piece.Discs[pick - piece.Floors.Length];
            var angle = random.NextSingle() * MathF.Tau;
            p = new Vector2(d.At[0], d.At[1]) + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * d.Radius * Lerp(0.75f, 0.92f, random.NextSingle());
        }
        return piece.IsFloor(p) && !InMiddle(piece, p) ? p : null;
    }

    // Inside the middle share of any rectangle, where the route runs; scenery's route is the row across it.
    private static bool InMiddle(MapPieceFile piece, Vector2 p) => piece.Floors.Any(f =>
    {
        var (a, b) = (MapPieceFile.Point(f.From), MapPieceFile.Point(f.To));
        var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
        if (piece.Role == MapPieceFile.SceneryRole)
            return p.X >= min.X && p.X <= max.X && MathF.Abs(p.Y - (min.Y + max.Y) / 2f) < ClearMiddle * (max.Y - min.Y) / 2f;
        return p.Y >= min.Y && p.Y <= max.Y && MathF.Abs(p.X - (min.X + max.X) / 2f) < ClearMiddle * (max.X - min.X) / 2f;
    });

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // A hash of the name that every run and every machine agree on.
    private static int Seed(string name)
    {
        var h = 2166136261u;
        foreach (var c in name)
            h = (h ^ c) * 16777619u;
        return (int)(h & 0x7fffffff);
    }
}
