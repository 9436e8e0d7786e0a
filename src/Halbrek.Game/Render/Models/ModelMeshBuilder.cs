using System.Numerics;

namespace Halbrek;

/// <summary>
/// Turns a recipe into meshes. Each solid is a smooth lathe or ellipsoid surface painted with vertex colours; the
/// number of segments follows the solid's size and its share of detail, and is lowered evenly until the model fits
/// its triangle budget.
/// </summary>
public static partial class ModelMeshBuilder
{
    /// <summary>The most triangles a creature may have in battle.</summary>
    public const int CreatureTriangles = 4000;

    /// <summary>Recipe units are centimetres: a creature 200 high stands two world units tall.</summary>
    public const float DefaultScale = 0.01f;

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
}
