using System.Numerics;

namespace Halbrek;

/// <summary>
/// Turns a recipe into meshes. Each solid is a smooth lathe or ellipsoid surface painted with vertex colours; the
/// number of segments follows the solid's size and its share of detail, and is lowered evenly until the model fits
/// its triangle budget.
/// </summary>
public static class ModelMeshBuilder
{
    /// <summary>The most triangles a creature may have in battle.</summary>
    public const int CreatureTriangles = 4000;

    /// <summary>Recipe units are centimetres: a creature 200 high stands two world units tall.</summary>
    public const float DefaultScale = 0.01f;

    private static readonly Color32 s_eyeInk = new(0x1A, 0x22, 0x38);
    private static readonly Color32 s_highlight = new(0xFF, 0xFF, 0xFF);

    /// <summary>Builds the model with as many segments as <paramref name="maxTriangles"/> allows.</summary>
    public static ModelMesh Build(ModelRecipe recipe, float scale = DefaultScale, int maxTriangles = CreatureTriangles)
    {
        for (var detail = 4.6f; ; detail *= 0.93f)
        {
            var body = new ModelMeshWriter();
            var eyes = new ModelMeshWriter();
            var spans = new List<(int First, int End)>();
            foreach (var solid in recipe.Solids)
            {
                var first = body.TriangleIndices;
                AddSolid(body, eyes, solid, detail * solid.Detail, recipe.Name);
                spans.Add((first, body.TriangleIndices));
            }
            DropBuried(body, recipe.Solids, spans);
            if (body.Triangles + eyes.Triangles <= maxTriangles)
                return new ModelMesh(recipe.Name, body.ToMesh(recipe.Name, scale), eyes.ToMesh(recipe.Name + " eyes", scale));
            if (detail < 0.2f)
                throw new InvalidOperationException($"The model {recipe.Name} has too many solids to fit in {maxTriangles} triangles.");
        }
    }

    // How deep inside another solid a face must lie to be left out: deeper than the outline's width at any camera, so
    // that the ink crease where two solids meet stays.
    private const float BuriedDepth = 8f;

    // Faces buried deep inside another solid are never seen, nor is their outline; the last solid's spans are done
    // first so that the earlier ones stay where they were.
    private static void DropBuried(ModelMeshWriter body, IReadOnlyList<ModelSolid> solids, List<(int First, int End)> spans)
    {
        var inside = solids.Select(Inside).ToList();
        for (var i = solids.Count - 1; i >= 0; i--)
        {
            var others = inside.Where((test, j) => j != i && test is not null).Select(test => test!).ToList();
            if (others.Count > 0)
                body.DropHidden(spans[i].First, spans[i].End, p => others.Any(test => test(p)));
        }
    }

    // Whether a point lies at least the buried depth inside a solid; null for the shapes that hide nothing this way.
    private static Func<Vector3, bool>? Inside(ModelSolid solid)
    {
        switch (solid.Shape)
        {
            case "sphere" or "ellipsoid":
                {
                    var inner = solid.Radii - new Vector3(BuriedDepth);
                    if (inner.X <= 0 || inner.Y <= 0 || inner.Z <= 0)
                        return null;
                    var inverse = Quaternion.Inverse(Rotation(solid));
                    return p => (Vector3.Transform(p - solid.At, inverse) / inner).LengthSquared() < 1f;
                }
            case "capsule" or "cone":
                {
                    if (MathF.Max(solid.FromRadius, solid.ToRadius) <= BuriedDepth)
                        return null;
                    var axis = solid.To - solid.From;
                    var length = axis.Length();
                    if (length < 1e-3f)
                        return null;
                    axis /= length;
                    var rounded = solid.Shape == "capsule";
                    return p =>
                    {
                        var along = Vector3.Dot(p - solid.From, axis);
                        var t = Math.Clamp(along / length, 0f, 1f);
                        if (!rounded && (along < BuriedDepth || along > length - BuriedDepth))
                            return false;
                        var radius = solid.FromRadius + (solid.ToRadius - solid.FromRadius) * t - BuriedDepth;
                        return radius > 0 && Vector3.DistanceSquared(p, solid.From + axis * (t * length)) < radius * radius;
                    };
                }
            default:
                return null;
        }
    }

    // Sides grow slowly with size, so that small knobs and puffs stay round beside a large head; small solids keep
    // eight sides while the budget allows, then go down to six with everything else.
    private static int Segments(float size, float detail) =>
        Math.Clamp((int)MathF.Round(detail * 1.72f * MathF.Pow(MathF.Max(size, 0.01f), 0.34f)), Math.Clamp((int)(detail * 2.7f), 6, 12), 48);

    private static void AddSolid(ModelMeshWriter body, ModelMeshWriter eyes, ModelSolid solid, float detail, string model)
    {
        var first = body.Vertices;
        switch (solid.Shape)
        {
            case "sphere" or "ellipsoid":
                AddEllipsoid(body, solid, detail);
                foreach (var spot in solid.Spots)
                    AddSpot(body, solid, spot, detail);
                foreach (var eye in solid.Eyes)
                    AddEye(eyes, solid, eye);
                break;
            case "cone":
                AddLathe(body, solid.From, solid.To, ConeProfile(solid), solid, detail);
                break;
            case "capsule":
                AddLathe(body, solid.From, solid.To, CapsuleProfile(solid, detail), solid, detail);
                break;
            case "tube":
                AddTube(body, solid, detail);
                break;
            case "torus":
                AddLathe(body, solid.At, solid.At + solid.Axis, TorusProfile(solid, detail), solid, detail, Segments(solid.RingRadius + solid.Radius, detail) + 8);
                break;
            case "hull":
                AddHull(body, solid, detail);
                break;
            default:
                throw new FormatException($"The model {model} has a solid of unknown shape '{solid.Shape}'.");
        }
        if (solid.Spots.Count > 0 && solid.Shape is not ("sphere" or "ellipsoid"))
            PaintSpots(body, solid, first);
    }

    private static Quaternion Rotation(ModelSolid solid) => Quaternion.CreateFromYawPitchRoll(
        solid.Turn.Y * MathF.PI / 180f, solid.Turn.X * MathF.PI / 180f, solid.Turn.Z * MathF.PI / 180f);

    private static Vector3 Direction(float azimuth, float elevation)
    {
        var a = azimuth * MathF.PI / 180f;
        var e = elevation * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(a) * MathF.Cos(e));
    }

    private static Vector3 UnitSphere(int row, int rows, int column, int columns)
    {
        var polar = MathF.PI * row / rows;
        var azimuth = 2f * MathF.PI * column / columns;
        return new Vector3(MathF.Sin(polar) * MathF.Sin(azimuth), -MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth));
    }

    private static void AddEllipsoid(ModelMeshWriter writer, ModelSolid solid, float detail)
    {
        var rotation = Rotation(solid);
        var columns = Segments(MathF.Max(solid.Radii.X, solid.Radii.Z), detail);
        var rows = Math.Max(4, columns / 2);
        writer.Grid(rows, columns, (r, c) =>
        {
            var n = UnitSphere(r, rows, c, columns);
            var normal = Vector3.Normalize(n / Vector3.Max(solid.Radii, new Vector3(0.01f)));
            return (solid.At + Vector3.Transform(n * solid.Radii, rotation), Vector3.Transform(normal, rotation), solid.Colour);
        });
    }

    /// <summary>
    /// A painted patch as a thin shell just above the surface, so that its edge is as sharp as a brush stroke
    /// rather than smeared between the rings of the solid below.
    /// </summary>
    private static void AddSpot(ModelMeshWriter writer, ModelSolid solid, (float Azimuth, float Elevation, float HalfAngle, Color32 Colour) spot, float detail)
    {
        var rotation = Rotation(solid);
        var centre = Direction(spot.Azimuth, spot.Elevation);
        var side = Vector3.Cross(MathF.Abs(centre.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, centre);
        side = Vector3.Normalize(side);
        var other = Vector3.Cross(side, centre);
        var columns = Math.Max(16, Segments(MathF.Max(solid.Radii.X, solid.Radii.Z), detail));
        var rows = Math.Max(3, (int)MathF.Ceiling(columns * spot.HalfAngle / 360f));
        var half = spot.HalfAngle * MathF.PI / 180f;
        var lift = Vector3.Max(solid.Radii, new Vector3(0.01f)) + new Vector3(MathF.Max(0.4f, MathF.Cbrt(solid.Radii.X * solid.Radii.Y * solid.Radii.Z) * 0.02f));
        writer.Grid(rows, columns, (r, c) =>
        {
            var polar = half * (rows - r) / rows;
            var azimuth = 2f * MathF.PI * c / columns;
            var n = centre * MathF.Cos(polar) + (side * MathF.Sin(azimuth) + other * MathF.Cos(azimuth)) * MathF.Sin(polar);
            var normal = Vector3.Normalize(n / lift);
            return (solid.At + Vector3.Transform(n * lift, rotation), Vector3.Transform(normal, rotation), spot.Colour);
        });
    }

    /// <summary>A glossy dark eye set into the surface, taller than wide, with a white highlight up and to one side.</summary>
    private static void AddEye(ModelMeshWriter writer, ModelSolid solid, Vector2 eye)
    {
        var rotation = Rotation(solid);
        var d = Direction(eye.X, eye.Y);
        var normal = Vector3.Normalize(Vector3.Transform(Vector3.Normalize(d / solid.Radii), rotation));
        var surface = solid.At + Vector3.Transform(d * solid.Radii, rotation);
        var size = MathF.Cbrt(solid.Radii.X * solid.Radii.Y * solid.Radii.Z);
        var right = Vector3.Cross(Vector3.UnitY, normal);
        right = right.LengthSquared() < 1e-4f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Cross(normal, right);
        var radii = new Vector3(0.17f, 0.23f, 0.09f) * size;
        var centre = surface - normal * (0.03f * size);
        AddOriented(writer, centre, right, up, normal, radii, s_eyeInk, 12);
        // The highlight sits on the eye's front, up and towards the light that comes from the upper left.
        var glint = centre + normal * (radii.Z * 0.85f) + up * (radii.Y * 0.42f) - right * (radii.X * 0.35f);
        AddOriented(writer, glint, right, up, normal, new Vector3(0.06f, 0.07f, 0.03f) * size, s_highlight, 8);
        var speck = centre + normal * (radii.Z * 0.8f) - up * (radii.Y * 0.45f) + right * (radii.X * 0.35f);
        AddOriented(writer, speck, right, up, normal, new Vector3(0.03f, 0.03f, 0.02f) * size, s_highlight, 6);
    }

    private static void AddOriented(ModelMeshWriter writer, Vector3 centre, Vector3 right, Vector3 up, Vector3 forward, Vector3 radii, Color32 colour, int columns)
    {
        var rows = columns / 2;
        writer.Grid(rows, columns, (r, c) =>
        {
            var n = UnitSphere(r, rows, c, columns);
            var local = n * radii;
            var normal = Vector3.Normalize(n / radii);
            return (centre + right * local.X + up * local.Y + forward * local.Z,
                Vector3.Normalize(right * normal.X + up * normal.Y + forward * normal.Z), colour);
        });
    }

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

    /// <summary>The convex wrapping of a few ellipsoids: for each outward direction, the farthest point of any of them.</summary>
    private static void AddHull(ModelMeshWriter writer, ModelSolid solid, float detail)
    {
        var columns = Segments(solid.Spheres.Max(s => MathF.Max(s.Radii.X, s.Radii.Z)) * 2, detail);
        var rows = Math.Max(8, columns / 2);
        writer.Grid(rows, columns, (r, c) =>
        {
            var n = UnitSphere(r, rows, c, columns);
            var best = Vector3.Zero;
            var reach = float.MinValue;
            foreach (var (at, radii) in solid.Spheres)
            {
                var stretched = n * radii;
                var length = MathF.Max(stretched.Length(), 1e-5f);
                var h = Vector3.Dot(at, n) + length;
                if (h > reach)
                {
                    reach = h;
                    best = at + stretched * radii / length;
                }
            }
            return (best, n, solid.Colour);
        });
    }

    private static void PaintSpots(ModelMeshWriter writer, ModelSolid solid, int first)
    {
        var inverse = Quaternion.Inverse(Rotation(solid));
        var centre = solid.Shape is "sphere" or "ellipsoid" ? solid.At : (solid.From + solid.To) / 2;
        var radii = solid.Shape is "sphere" or "ellipsoid" ? solid.Radii : Vector3.One;
        foreach (var (azimuth, elevation, halfAngle, colour) in solid.Spots)
        {
            var spot = Direction(azimuth, elevation);
            var limit = MathF.Cos(halfAngle * MathF.PI / 180f);
            for (var i = first; i < writer.Vertices; i++)
            {
                var local = Vector3.Transform(writer.Position(i) - centre, inverse) / radii;
                if (local.LengthSquared() > 1e-8f && Vector3.Dot(Vector3.Normalize(local), spot) >= limit)
                    writer.Recolour(i, colour);
            }
        }
    }
}
