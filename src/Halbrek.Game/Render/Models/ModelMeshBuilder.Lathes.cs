using System.Numerics;

namespace Halbrek;

// The solids turned about an axis (cones, capsules, tori) and the tubes bent along a path, with their bands.
public static partial class ModelMeshBuilder
{
    /// <summary>A ring of the lathe: height along the axis, radius, the normal in the same two terms, and its fraction of the length for bands.</summary>
    private readonly record struct Ring(float Height, float Radius, float NormalHeight, float NormalRadius, float Along, Color32? Paint = null);

    private static List<Ring> ConeProfile(ModelSolid solid)
    {
        var length = Vector3.Distance(solid.From, solid.To);
        var (r0, r1) = (solid.FromRadius, solid.ToRadius);
        var side = Vector2.Normalize(new Vector2(r0 - r1, length));
        var rings = new List<Ring> { new(0, 0, -1, 0, 0), new(0, r0, -1, 0, 0) };
        // Every band edge gets a doubled ring so that the paint changes sharply, not as a smear between rings.
        var cuts = solid.Bands.SelectMany(b => new[] { b.From, b.To }).Where(t => t > 0 && t < 1).Append(0f).Append(1f).Distinct().Order().ToList();
        for (var i = 0; i + 1 < cuts.Count; i++)
        {
            rings.Add(new Ring(cuts[i] * length, r0 + (r1 - r0) * cuts[i], side.X, side.Y, (cuts[i] + cuts[i + 1]) / 2));
            rings.Add(new Ring(cuts[i + 1] * length, r0 + (r1 - r0) * cuts[i + 1], side.X, side.Y, (cuts[i] + cuts[i + 1]) / 2));
        }
        rings.Add(new Ring(length, r1, 1, 0, 1, solid.Lid));
        rings.Add(new Ring(length, 0, 1, 0, 1, solid.Lid));
        return rings;
    }

    private static List<Ring> CapsuleProfile(ModelSolid solid, float detail)
    {
        var (r0, r1) = (solid.FromRadius, solid.ToRadius);
        var length = MathF.Max(Vector3.Distance(solid.From, solid.To), 0.01f);
        // A quarter turn of the round ends in a quarter as many rings as the sides that go round, so that a pincer's tip
        // turns as smoothly along its length as across it.
        var steps = Math.Max(2, Segments(2f * MathF.Max(r0, r1), detail) / 4);
        // A tapered capsule's side meets its two round ends where their slopes agree, turned from the equator by the
        // taper; there both rings share the side's normal, so the two tones run straight down the side instead of
        // bending where the side and the ends meet.
        var taper = MathF.Asin(Math.Clamp((r0 - r1) / length, -0.9f, 0.9f));
        var rings = new List<Ring>();
        for (var i = 0; i <= steps; i++)
            rings.Add(EndRing(0f, r0, -MathF.PI / 2 + (MathF.PI / 2 + taper) * i / steps));
        for (var i = 0; i <= steps; i++)
            rings.Add(EndRing(length, r1, taper + (MathF.PI / 2 - taper) * i / steps));
        if (solid.Bands.Count == 0)
            return rings;

        // Each band edge cuts the capsule with a doubled ring, on its side or on a round end, so that the paint
        // changes sharply there; between the side's two end rings there would be no ring for a band to paint.
        var (bottom, top) = (-r0 / length, 1f + r1 / length);
        var cuts = solid.Bands.SelectMany(b => new[] { b.From, b.To }).Where(t => t > bottom && t < top)
            .Append(bottom).Append(top).Distinct().Order().ToList();
        var (sideFrom, sideTo) = (rings[steps], rings[steps + 1]);
        var cut = new List<Ring>();
        for (var k = 1; k + 1 < cuts.Count; k++)
        {
            var height = cuts[k] * length;
            Ring ring;
            if (height <= sideFrom.Height)
                ring = EndRing(0f, r0, MathF.Asin(Math.Clamp(height / MathF.Max(r0, 0.01f), -1f, 1f)));
            else if (height >= sideTo.Height)
                ring = EndRing(length, r1, MathF.Asin(Math.Clamp((height - length) / MathF.Max(r1, 0.01f), -1f, 1f)));
            else
            {
                var t = (height - sideFrom.Height) / (sideTo.Height - sideFrom.Height);
                ring = sideFrom with { Height = height, Radius = sideFrom.Radius + (sideTo.Radius - sideFrom.Radius) * t };
            }
            cut.Add(ring with { Along = (cuts[k - 1] + cuts[k]) / 2 });
            cut.Add(ring with { Along = (cuts[k] + cuts[k + 1]) / 2 });
        }
        // The cut rings go in by height; a ring of the round ends that falls on a cut gives way to the cut's pair, and
        // every other ring takes its own stretch's paint.
        var kept = rings.Where(ring => !cut.Any(c => MathF.Abs(c.Height - ring.Height) < 1e-4f));
        return [.. kept.Concat(cut).OrderBy(ring => ring.Height)];

        Ring EndRing(float centre, float radius, float a) =>
            new(centre + radius * MathF.Sin(a), radius * MathF.Cos(a), MathF.Sin(a), MathF.Cos(a), (centre + radius * MathF.Sin(a)) / length);
    }

    private static List<Ring> TorusProfile(ModelSolid solid, float detail)
    {
        var steps = Math.Max(6, Segments(solid.Radius, detail));
        var rings = new List<Ring>();
        for (var i = 0; i <= steps; i++)
        {
            var a = -MathF.PI + 2 * MathF.PI * i / steps;
            rings.Add(new Ring(solid.Radius * MathF.Sin(a), solid.RingRadius + solid.Radius * MathF.Cos(a), MathF.Sin(a), MathF.Cos(a), 0));
        }
        return rings;
    }

    private static void AddLathe(ModelMeshWriter writer, Vector3 from, Vector3 to, List<Ring> rings, ModelSolid solid, float detail, int columns = 0)
    {
        var axis = to - from;
        axis = axis.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(axis);
        var u = Vector3.Cross(axis, MathF.Abs(axis.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX);
        u = Vector3.Normalize(u);
        var w = Vector3.Cross(u, axis);
        // Sides follow the solid's girth across, as they do for tubes: a thin crayon or pincer is as wide on screen as a
        // pipe of its diameter, and with half as many sides its two tones break into flat stripes close up.
        if (columns == 0)
            columns = Segments(2f * rings.Max(r => r.Radius), detail);
        writer.Grid(rings.Count - 1, columns, (r, c) =>
        {
            var ring = rings[r];
            var azimuth = 2f * MathF.PI * c / columns;
            var around = u * MathF.Sin(azimuth) + w * MathF.Cos(azimuth);
            var colour = ring.Paint ?? BandColour(solid, ring.Along);
            return (from + axis * ring.Height + around * ring.Radius, Vector3.Normalize(axis * ring.NormalHeight + around * ring.NormalRadius), colour);
        });
    }

    /// <summary>A round-ended pipe along a path: one ring at each point, turned so that it never twists.</summary>
    private static void AddTube(ModelMeshWriter writer, ModelSolid solid, float detail)
    {
        var points = Elbows(solid.Through, solid.Radius);
        var columns = Segments(solid.Radius * 2, detail);
        var caps = 3;
        var tangents = new Vector3[points.Count];
        for (var i = 0; i < points.Count; i++)
            tangents[i] = Vector3.Normalize(points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)]);
        var sides = new (Vector3 U, Vector3 W)[points.Count];
        var u = Vector3.Normalize(Vector3.Cross(tangents[0], MathF.Abs(tangents[0].Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX));
        for (var i = 0; i < points.Count; i++)
        {
            // Carry the side vector along the path, taking out its part along the new direction.
            u = Vector3.Normalize(u - tangents[i] * Vector3.Dot(u, tangents[i]));
            sides[i] = (u, Vector3.Cross(u, tangents[i]));
        }
        var bends = new (Vector3 Towards, float Stretch)[points.Count];
        for (var i = 1; i + 1 < points.Count; i++)
        {
            var into = Vector3.Normalize(points[i] - points[i - 1]);
            var outOf = Vector3.Normalize(points[i + 1] - points[i]);
            var turn = outOf - into;
            if (turn.LengthSquared() > 1e-6f)
                bends[i] = (Vector3.Normalize(turn), 1f / MathF.Max(0.35f, Vector3.Dot(tangents[i], into)) - 1f);
        }
        var rings = new List<(int Point, float Lift, float Spread, float Facing)>();
        for (var k = 0; k < caps; k++)
        {
            var a = -MathF.PI / 2 * (1 - k / (float)caps);
            rings.Add((0, MathF.Sin(a), MathF.Cos(a), MathF.Sin(a)));
        }
        for (var i = 0; i < points.Count; i++)
            rings.Add((i, 0, 1, 0));
        for (var k = 1; k <= caps; k++)
        {
            var a = MathF.PI / 2 * k / caps;
            rings.Add((points.Count - 1, MathF.Sin(a), MathF.Cos(a), MathF.Sin(a)));
        }
        writer.Grid(rings.Count - 1, columns, (r, c) =>
        {
            var (point, lift, spread, facing) = rings[r];
            var azimuth = 2f * MathF.PI * c / columns;
            var around = sides[point].U * MathF.Sin(azimuth) + sides[point].W * MathF.Cos(azimuth);
            var along = tangents[point];
            var (bend, stretch) = bends[point];
            // At a bend the ring lies across both pieces, so it is widened towards the bend to keep the pipe's girth.
            var mitred = around + bend * (Vector3.Dot(around, bend) * stretch);
            var position = points[point] + (along * lift + mitred * spread) * solid.Radius;
            return (position, Vector3.Normalize(along * facing + around * spread), solid.Colour);
        });
    }

    // Each sharp knee of a path becomes a short elbow, a curve of a few points that leaves along the one piece and
    // arrives along the other: a single mitred ring there would bend the shading as sharply as the pipe and show the
    // knee as two flat bands.
    private static List<Vector3> Elbows(IReadOnlyList<Vector3> points, float radius)
    {
        var result = new List<Vector3> { points[0] };
        for (var i = 1; i + 1 < points.Count; i++)
        {
            var knee = points[i];
            var (into, outOf) = (knee - points[i - 1], points[i + 1] - knee);
            var (inLength, outLength) = (into.Length(), outOf.Length());
            var turn = inLength < 1e-4f || outLength < 1e-4f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(into / inLength, outOf / outLength), -1f, 1f));
            var steps = (int)MathF.Ceiling(turn / ElbowStep);
            if (steps < 2)
            {
                result.Add(knee);
                continue;
            }
            var reach = MathF.Min(radius * 2f, MathF.Min(inLength, outLength) * 0.45f);
            var (start, end) = (knee - into / inLength * reach, knee + outOf / outLength * reach);
            for (var k = 0; k <= steps; k++)
            {
                var t = k / (float)steps;
                result.Add((1 - t) * (1 - t) * start + 2 * (1 - t) * t * knee + t * t * end);
            }
        }
        result.Add(points[^1]);
        return result;
    }

    // The most that an elbow turns between two of its rings.
    private const float ElbowStep = MathF.PI / 6;

    private static Color32 BandColour(ModelSolid solid, float along)
    {
        var colour = solid.Colour;
        foreach (var band in solid.Bands)
        {
            if (along >= band.From && along <= band.To)
                colour = band.Colour;
        }
        return colour;
    }
}
