/*
 * Writes curved surfaces as grids: each builder picks row and column counts, then gives
 * ModelMeshWriter.Grid a callback that turns a row and column into a position, normal and colour.
 * AddSolid chooses the builder by shape; an ellipsoid's spots become extra shells in the body
 * writer, while its eyes go to a separate writer. Spots on other shapes add no geometry, so
 * PaintSpots recolours vertices that must already be written. Callbacks have to keep Grid's
 * turning order, or triangles face inwards.
 */
using System.Numerics;

namespace Halbrek;

// The round solids: ellipsoids with their painted spots and set-in eyes, and the hulls wrapped round a few of them.
public static partial class ModelMeshBuilder
{
    private static readonly Color32 s_eyeInk = new(0x1A, 0x22, 0x38);
    private static readonly Color32 s_highlight = new(0xFF, 0xFF, 0xFF);

    private static void AddEllipsoid(ModelMeshWriter writer, ModelSolid solid, float detail)
    {
        var rotation = Rotation(solid);
        var columns = Segments(MathF.Max(solid.Radii.X, solid.Radii.Z), detail);
        var rows = Math.Max(4, columns / 2);
        writer.Grid(rows, columns, (r, c) =>
        {
            var n = UnitSphere(r, rows, c, columns);
            // A scaled sphere's normal is the unit direction divided by the radii, not multiplied;
            // the 0.01 floor keeps a flat axis from dividing by zero.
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
        // The cross product vanishes when both vectors are parallel, so a spot centred near the
        // top or bottom takes x as its helper axis instead of y.
        var side = Vector3.Cross(MathF.Abs(centre.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, centre);
        side = Vector3.Normalize(side);
        var other = Vector3.Cross(side, centre);
        var columns = Math.Max(16, Segments(MathF.Max(solid.Radii.X, solid.Radii.Z), detail));
        // Matches the ellipsoid's ring spacing: 32 columns and a half-angle of 45 degrees give 4
        // rows, and small spots still get 3.
        var rows = Math.Max(3, (int)MathF.Ceiling(columns * spot.HalfAngle / 360f));
        var half = spot.HalfAngle * MathF.PI / 180f;
        // Enlarges the radii by 2% of their geometric mean, at least 0.4 units, so the shell
        // clears the paint below: radius 50 lifts by 1, radius 10 by 0.4.
        var lift = Vector3.Max(solid.Radii, new Vector3(0.01f)) + new Vector3(MathF.Max(0.4f, MathF.Cbrt(solid.Radii.X * solid.Radii.Y * solid.Radii.Z) * 0.02f));
        writer.Grid(rows, columns, (r, c) =>
        {
            // Row 0 is the rim and the last row the spot's centre, the same bottom-to-top order as
            // UnitSphere, which keeps the triangles facing outwards.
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
        // A normal pointing straight up or down leaves no sideways direction, so x stands in.
        right = right.LengthSquared() < 1e-4f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Cross(normal, right);
        var radii = new Vector3(0.17f, 0.23f, 0.09f) * size;
        // Sunk by 0.03 of the size against a depth of 0.09, the eye stands out by 0.06.
        var centre = surface - normal * (0.03f * size);
        // Eye column counts are fixed, so lowering the detail to meet the budget saves nothing
        // here.
        AddOriented(writer, centre, right, up, normal, radii, s_eyeInk, 12);
        // The highlight sits on the eye's front, up and towards the light that comes from the upper left.
        var glint = centre + normal * (radii.Z * 0.85f) + up * (radii.Y * 0.42f) - right * (radii.X * 0.35f);
        AddOriented(writer, glint, right, up, normal, new Vector3(0.06f, 0.07f, 0.03f) * size, s_highlight, 8);
        var speck = centre + normal * (radii.Z * 0.8f) - up * (radii.Y * 0.45f) + right * (radii.X * 0.35f);
        AddOriented(writer, speck, right, up, normal, new Vector3(0.03f, 0.03f, 0.02f) * size, s_highlight, 6);
    }

    /// <summary>
    /// The three directions must be perpendicular unit vectors with right × up = forward; a
    /// mirrored set would turn the triangles inside out.
    /// </summary>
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
                // This is how far the ellipsoid reaches along n. The greatest reach wins, and on a
                // tie the earlier ellipsoid stays.
                var h = Vector3.Dot(at, n) + length;
                if (h > reach)
                {
                    reach = h;
                    // The point where the ellipsoid's own normal is n, so n also serves as the
                    // hull's normal. With radii (10, 20, 10) and n straight up, it lies 20 above
                    // the centre.
                    best = at + stretched * radii / length;
                }
            }
            return (best, n, solid.Colour);
        });
    }

    /// <summary>
    /// Recolours from first to the writer's current end, so it must run before another solid is
    /// added. Where spots overlap, the later one wins.
    /// </summary>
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
                // Comparing cosines tests the angle without an arccosine: a half-angle of 60
                // degrees accepts dot products from 0.5 up. A vertex at the centre has no
                // direction and is skipped.
                if (local.LengthSquared() > 1e-8f && Vector3.Dot(Vector3.Normalize(local), spot) >= limit)
                    writer.Recolour(i, colour);
            }
        }
    }
}
