using System.Numerics;
using System.Reflection;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Builds the four templates of a map piece from its file: the model (sand slab, its light border, the water around, the
/// props and the two joints as direct children of the unrotated root), the floor ("_Attr", a hidden mesh and its collider),
/// the walls ("_Wall", slabs that the loader sinks by one) and the placement object ("_Pos", one marker per locator).
/// </summary>
public static class MapPieceBuilder
{
    private const float SlabDepth = 0.6f;
    private const float BorderWidth = 0.35f;
    private const float WaterDepth = 0.4f;
    private const float WaterMargin = 30f;
    private const float SeaCell = 3f;

    // A disc's top stands a little above the rectangles it overlaps, and the trodden path above both, so that where two
    // tops meet, one of them wins the depth test cleanly instead of flickering with the other under the world's bend.
    private const float DiscLift = 0.02f;
    private const float PathLift = 0.04f;
    private const float GrainLift = 0.01f;

    /// <summary>The top of the floor's highest layer, the grain on the trodden path, above the slab's top at 0.</summary>
    public const float FloorTop = PathLift + GrainLift;

    /// <summary>
    /// How far above the slab's top a shadow on the floor lies: clear of every layer by more than the depth buffer and
    /// the bend between a floor cell's corners can blur, so that it shows over the slab, the discs, the path and its grain
    /// alike, a floor distance away from a figure's feet.
    /// </summary>
    public const float ShadowLift = FloorTop + 0.03f;
    private const float WallThickness = 0.4f;

    // The length along a piece of one section of its props.
    private const float PropBand = 4f;

    private static readonly Color32 s_white = new(255, 255, 255);

    /// <summary>The template of one of the piece's assets: "" for the model, or one of the three suffixes.</summary>
    public static SceneObject? Build(MapPieceFile piece, string suffix, Transform holder) => suffix switch
    {
        "" => Model(piece, holder),
        MapPieceFile.AttrSuffix => Floor(piece, holder),
        MapPieceFile.WallSuffix => Walls(piece, holder),
        MapPieceFile.PosSuffix => Placement(piece, holder),
        _ => null,
    };

    /// <summary>The piece's model, props and joints.</summary>
    public static SceneObject Model(MapPieceFile piece, Transform? parent)
    {
        var root = new SceneObject(piece.Name, parent);
        var colours = piece.Colours;
        var slab = new MeshBuilder();
        var border = new MeshBuilder();
        foreach (var f in piece.Floors)
        {
            var (min, max) = Corners(f);
            slab.Box(new Vector3(min.X, -SlabDepth, min.Y), new Vector3(max.X, 0f, max.Y), Paint(colours.Floor), Paint(colours.Side));
            border.Box(new Vector3(min.X - BorderWidth, -SlabDepth - 0.05f, min.Y - BorderWidth), new Vector3(max.X + BorderWidth, -0.1f, max.Y + BorderWidth), Paint(colours.Rim), Paint(colours.Side));
        }
        foreach (var d in piece.Discs)
        {
            slab.Cylinder(new Vector2(d.At[0], d.At[1]), d.Radius, -SlabDepth, DiscLift, Paint(colours.Floor), Paint(colours.Side));
            border.Cylinder(new Vector2(d.At[0], d.At[1]), d.Radius + BorderWidth, -SlabDepth - 0.05f, -0.1f, Paint(colours.Rim), Paint(colours.Side));
        }
        // A lighter trodden path runs down the middle, as wide as half the gauge, and widens into each disc. Scenery is
        // walked across, not along: its path follows the row of copies through the joints.
        var path = new MeshBuilder();
        var trodden = Mix(Paint(colours.Floor), Paint(colours.Rim));
        foreach (var f in piece.Floors)
        {
            var (min, max) = Corners(f);
            if (piece.Role == MapPieceFile.SceneryRole)
            {
                var half = MathF.Min(piece.Gauge * 0.22f, (max.Y - min.Y) * 0.3f);
                var centre = piece.Joint.Start is { } joint ? joint[1] : (min.Y + max.Y) / 2f;
                path.Quad(new Vector3(min.X, PathLift, centre - half), new Vector3(max.X, PathLift, centre + half), trodden);
            }
            else
            {
                var half = MathF.Min(piece.Gauge * 0.22f, (max.X - min.X) * 0.3f);
                var centre = (min.X + max.X) / 2f;
                path.Quad(new Vector3(centre - half, PathLift, min.Y), new Vector3(centre + half, PathLift, max.Y), trodden);
            }
        }
        foreach (var d in piece.Discs)
            path.Disc(new Vector2(d.At[0], d.At[1]), d.Radius * 0.6f, PathLift, trodden);
        // Speckles of the side's paint give the floor a grain; they lie just above the path, in its draw.
        var grain = Mix(Paint(colours.Floor), Paint(colours.Side));
        foreach (var speck in MapPieceDressing.Speckles(piece))
            path.Disc(speck.At, speck.Radius, PathLift + GrainLift, grain, 7);
        // The pattern's marks, in the same grain: the joints of laid stones, or ridges in sand.
        foreach (var (from, to) in MapPieceDressing.PatternMarks(piece))
            path.Quad(new Vector3(from.X, PathLift + GrainLift, from.Y), new Vector3(to.X, PathLift + GrainLift, to.Y), grain);
        // Slab, path and border share one paint and go out in one draw: the slab first, the path over it, then the border.
        slab.Add(path.ToMesh(piece.Name + " path"), Matrix4x4.Identity);
        slab.Add(border.ToMesh(piece.Name + " border"), Matrix4x4.Identity);
        Part(root, "floor", slab.ToMesh(piece.Name + " floor"), FloorMaterial);
        var (lo, hi) = Extent(piece);
        // The sea lies well below the floor, so coarser cells follow the bend closely enough.
        var water = new MeshBuilder(SeaCell);
        // The sea reaches as far along the route as across it, so that beyond the first and the last piece there is sea
        // too; where neighbours' seas overlap they lie at one height in one paint. Laid in cells like the floor, it bends
        // with the world beside the path instead of sinking whole under its far corners.
        water.Quad(new Vector3(lo.X - WaterMargin, -WaterDepth, lo.Y - WaterMargin), new Vector3(hi.X + WaterMargin, -WaterDepth, hi.Y + WaterMargin), Paint(colours.Around));
        Part(root, "around", water.ToMesh(piece.Name + " around"), WaterMaterial);

        // Every prop of the piece, placed or laid by its dressing rule, is one mesh: scenery costs no draw call of its own.
        // The props go in along the piece in bands, each a section, so that a view of part of the piece draws that part.
        var props = new MeshBuilder();
        var band = float.NaN;
        foreach (var prop in piece.Props.Select(static p => new MapPieceDressing.Placed(p.Model, MapPieceFile.Point(p.At), p.Turn, p.Scale))
            .Concat(MapPieceDressing.Models(piece)).OrderBy(static p => p.At.Y))
        {
            if (prop.At.Y > band + PropBand)
                props.EndSection();
            if (!(prop.At.Y <= band + PropBand))
                band = prop.At.Y;
            AddProp(props, prop.Model, prop.At, prop.Turn, prop.Scale);
        }
        if (!props.IsEmpty)
            Part(root, "props", props.ToMesh(piece.Name + " props"), PropMaterial);
        Joint(root, MapPieceFile.StartJointName, piece.Joint.Start);
        Joint(root, MapPieceFile.EndJointName, piece.Joint.End);
        return root;
    }

    /// <summary>The walkable floor: the top faces of every rectangle and disc, with a mesh collider.</summary>
    public static SceneObject Floor(MapPieceFile piece, Transform? parent)
    {
        var root = new SceneObject(piece.Name + MapPieceFile.AttrSuffix, parent);
        var top = new MeshBuilder();
        foreach (var f in piece.Floors)
        {
            var (min, max) = Corners(f);
            top.Quad(new Vector3(min.X, 0f, min.Y), new Vector3(max.X, 0f, max.Y), s_white);
        }
        foreach (var d in piece.Discs)
            top.Disc(new Vector2(d.At[0], d.At[1]), d.Radius, 0f, s_white);
        Collided(root, "attr", top);
        return root;
    }

    /// <summary>The wall slabs, standing from the floor up; the loader moves them down by one.</summary>
    public static SceneObject Walls(MapPieceFile piece, Transform? parent)
    {
        var root = new SceneObject(piece.Name + MapPieceFile.WallSuffix, parent);
        var slabs = new MeshBuilder();
        foreach (var w in piece.Walls.Where(w => w.Length == 4))
            slabs.Slab(new Vector2(w[0], w[1]), new Vector2(w[2], w[3]), WallThickness, 0f, MapPieceFile.WallHeight, s_white);
        Collided(root, "wall", slabs);
        return root;
    }

    /// <summary>
    /// One marker per locator, named by its type and number. Where the battle has its locator component, the marker carries
    /// it with the type, arrival and number filled in by name; its area is a capsule whose x scale is the diameter.
    /// </summary>
    public static SceneObject Placement(MapPieceFile piece, Transform? parent)
    {
        var root = new SceneObject(piece.Name + MapPieceFile.PosSuffix, parent);
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var l in piece.Locators)
        {
            counts[l.Type] = counts.GetValueOrDefault(l.Type) + 1;
            var marker = new SceneObject($"{l.Type}_{counts[l.Type]:00}", root.Transform);
            marker.Transform.LocalPosition = new Vector3(l.At[0], 0f, l.At[1]);
            marker.Transform.LocalEulerAngles = new Vector3(0f, l.Turn, 0f);
            marker.Transform.LocalScale = new Vector3(l.Size, 1f, l.Size);
            var area = marker.AddComponent<CapsuleCollider>();
            area.Radius = 0.5f;
            area.Height = 1f;
            area.Center = new Vector3(0f, 0.5f, 0f);
            // The area only describes the locator's reach; switched off, it never catches a ray meant for the world.
            area.Enabled = false;
            FillLocator(marker, l, area);
        }
        return root;
    }

    /// <summary>The joints of a piece, and where the floor test finds floor; for checks and tools.</summary>
    public static (Vector2 Min, Vector2 Max) Extent(MapPieceFile piece)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var f in piece.Floors)
        {
            var (a, b) = Corners(f);
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }
        foreach (var d in piece.Discs)
        {
            min = Vector2.Min(min, new Vector2(d.At[0] - d.Radius, d.At[1] - d.Radius));
            max = Vector2.Max(max, new Vector2(d.At[0] + d.Radius, d.At[1] + d.Radius));
        }
        return (min, max);
    }

    private static void FillLocator(SceneObject marker, MapPieceFile.Locator l, CapsuleCollider area)
    {
        if (typeof(MapPieceBuilder).Assembly.GetType("Halbrek.Locator") is not { } type || !typeof(Component).IsAssignableFrom(type))
            return;
        var component = marker.AddComponent(type);
        Set(component, "m_locatorType", l.Type);
        Set(component, "m_adventType", l.Advent);
        Set(component, "m_locatorID", l.Id);
        Set(component, "m_capsuleCollider", area);
    }

    // The placement data names its enumerations' values, as the locator stores them.
    private static void Set(Component component, string field, object value)
    {
        if (component.GetType().GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic) is not { } info)
            return;
        if (info.FieldType.IsEnum && value is string name)
        {
            if (Enum.TryParse(info.FieldType, name, false, out var parsed))
                info.SetValue(component, parsed);
            else
                Halbrek.Engine.Engine.LogError($"The map piece names \"{name}\", which is not a value of {info.FieldType.Name}.", component);
        }
        else if (info.FieldType.IsInstanceOfType(value))
        {
            info.SetValue(component, value);
        }
    }

    private static void Collided(SceneObject root, string name, MeshBuilder builder)
    {
        var part = new SceneObject(name, root.Transform);
        var mesh = builder.ToMesh(root.Name);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = ModelFigure.BodyMaterial;
        renderer.Enabled = false;
        part.AddComponent<MeshCollider>().SetTriangles(mesh.Vertices, mesh.Triangles);
    }

    private static void Joint(SceneObject root, string name, float[]? at)
    {
        if (at is null)
            return;
        var joint = new SceneObject(name, root.Transform);
        joint.Transform.LocalPosition = new Vector3(at[0], 0f, at[1]);
    }

    private static void Part(SceneObject root, string name, Mesh mesh, Material material)
    {
        var renderer = new SceneObject(name, root.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    private static void AddProp(MeshBuilder props, string model, Vector2 at, float turn, float scale)
    {
        if (PropMesh(model) is not { } mesh)
            return;
        var place = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(turn * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at.X, 0f, at.Y);
        props.Add(mesh.Body, place);
    }

    // A piece stands dozens of props, all in view in an arena and each drawn twice with its outline; at this budget a
    // palm's fronds and trunk stay round at any distance the battle camera shows them.
    private const int PropTriangles = 1600;

    private static ModelMesh? PropMesh(string model)
    {
        var file = ModelMeshes.File(model);
        if (!File.Exists(file))
        {
            Halbrek.Engine.Engine.LogError($"A map piece stands the prop \"{model}\", which content/models lacks.", null);
            return null;
        }
        return ModelMeshes.Get(file, ModelMeshBuilder.DefaultScale, PropTriangles);
    }

    private const float GroundTint = 0.82f;

    private static Material? s_propMaterial;

    // Scenery keeps the figures' toon paint with a finer ink line: the line keeps its width on screen whatever the
    // size, so on small things such as flowers and pebbles the figures' line would swallow the paint.
    private static Material PropMaterial => s_propMaterial ??= MakeProps();

    private static Material MakeProps()
    {
        var m = new Material(ModelFigure.BodyMaterial) { Name = "ground props" };
        m.SetFloat("_OutlineScale", 0.55f);
        return m;
    }

    private static Material? s_water;
    private static Material? s_floor;

    // The floor keeps the ink outline but no rim light, which would bleach it white towards the horizon.
    private static Material FloorMaterial => s_floor ??= MakeFloor();

    private static Material MakeFloor()
    {
        // The day's ambient and sun together lift an upturned face to about 1.2 times its paint, which bleaches pale sand
        // to white; the floor is dimmed by as much, so that it shows as painted.
        var m = new Material(ModelFigure.BodyMaterial) { Name = "ground floor", Color = new Color(GroundTint, GroundTint, GroundTint) };
        m.SetColor("_RimColor", new Color(0f, 0f, 0f));
        return m;
    }

    // The water carries no outline: its edge lies far beyond the view.
    private static Material WaterMaterial => s_water ??= MakeWater();

    private static Material MakeWater()
    {
        var m = new Material(Shader.Find("Halbrek/Toon")!) { Name = "ground around", Color = new Color(GroundTint, GroundTint, GroundTint) };
        m.SetFloat("_ShadeStep", 0.15f);
        m.SetColor("_RimColor", new Color(0f, 0f, 0f));
        return m;
    }

    private static (Vector2 Min, Vector2 Max) Corners(MapPieceFile.Rect f) =>
        (Vector2.Min(MapPieceFile.Point(f.From), MapPieceFile.Point(f.To)), Vector2.Max(MapPieceFile.Point(f.From), MapPieceFile.Point(f.To)));

    private static Color32 Mix(Color32 a, Color32 b) => new((byte)((2 * a.R + b.R) / 3), (byte)((2 * a.G + b.G) / 3), (byte)((2 * a.B + b.B) / 3));

    private static Color32 Paint(string hex) => Color.TryParseHex(hex, out var c) ? (Color32)c : new Color32(255, 0, 255, 255);
}
