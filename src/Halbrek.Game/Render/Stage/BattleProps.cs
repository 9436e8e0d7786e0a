using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The battle's prop models, made by code in the house style (flat paint, ink outline): the gate of the intercept and boss
/// pieces, the balloon the player arrives in, the pickups, chests, capsules, breakables, markers and carriers. Each is a
/// template root under the given parent, with its clips on a clip player at the root; the battle's own components go on top.
/// </summary>
public static partial class BattleProps
{
    /// <summary>The gate's clips.</summary>
    public const string GateOpen = "Open", GateClose = "Close";

    /// <summary>The balloon's one clip: it sinks from the sky to the floor, waits while the figure jumps off, and rises away.</summary>
    public const string BalloonArrive = "Arrive";

    /// <summary>The child of the balloon's basket that the avatar stands on.</summary>
    public const string AvatarAnchorName = "QuibAnchor";

    private const float DoorDrop = 2.6f;

    private static readonly Color32 s_wood = new(0xC9, 0x86, 0x4B);
    private static readonly Color32 s_woodDark = new(0x9A, 0x5E, 0x34);
    private static readonly Color32 s_cap = new(0xFF, 0x6B, 0x4A);
    private static readonly Color32 s_cream = new(0xFF, 0xF3, 0xD6);

    /// <summary>
    /// A gate across a joint of the standard gauge: two posts with red caps and a picket door that rises on "Close" and sinks
    /// into the floor on "Open". It starts open. The door stands low, below a figure's waist: the battle camera looks down
    /// from behind, and a taller door hid the player's figure standing just inside a boss's arena.
    /// </summary>
    public static SceneObject Gate(Transform parent)
    {
        var root = new SceneObject(StageAssets.GateName, parent);
        var frame = new MeshBuilder();
        foreach (var x in new[] { -5.1f, 5.1f })
        {
            frame.Box(new Vector3(x - 0.35f, 0f, -0.35f), new Vector3(x + 0.35f, 2.8f, 0.35f), s_wood, s_woodDark);
            frame.Cylinder(new Vector2(x, 0f), 0.45f, 2.8f, 3.2f, s_cap, s_cap, 12);
        }
        Part(root, "posts", frame.ToMesh("gate posts"));
        var door = new SceneObject("door", root.Transform);
        var pickets = new MeshBuilder();
        for (var x = -4.5f; x <= 4.51f; x += 0.75f)
            pickets.Box(new Vector3(x - 0.28f, 0f, -0.12f), new Vector3(x + 0.28f, 1.1f, 0.12f), s_cream, s_wood);
        pickets.Box(new Vector3(-4.8f, 0.25f, -0.18f), new Vector3(4.8f, 0.45f, 0.18f), s_wood, s_woodDark);
        pickets.Box(new Vector3(-4.8f, 0.7f, -0.18f), new Vector3(4.8f, 0.9f, 0.18f), s_wood, s_woodDark);
        Part(door, "pickets", pickets.ToMesh("gate door"));
        door.Transform.LocalPosition = new Vector3(0f, -DoorDrop, 0f);
        var player = root.AddComponent<ClipPlayer>();
        player.PlayOnActivate = false;
        player.AddClip(Door(GateClose, -DoorDrop, 0f));
        player.AddClip(Door(GateOpen, 0f, -DoorDrop));
        return root;
    }

    /// <summary>
    /// The arrival balloon: a striped envelope over a basket with the avatar anchor. Its clip sinks from 14 up to the floor by
    /// 1.6 s, rests until 2.6 s and rises away by 4 s; it plays once and ends.
    /// </summary>
    public static SceneObject Balloon(Transform parent)
    {
        // The envelope rides high on long ropes, so that the battle camera, looking down from behind, sees the figure
        // in the basket below it rather than the envelope's back.
        var root = new SceneObject("Balloon", parent);
        root.Transform.LocalScale = new Vector3(0.75f);
        var body = new SceneObject("body", root.Transform);
        var recipe = new ModelRecipe("Balloon", "prop",
        [
            Ellipsoid(new Vector3(0f, EnvelopeHeight, 0f), new Vector3(150f, 170f, 150f), "#FF6B4A"),
            Ellipsoid(new Vector3(0f, EnvelopeHeight, 0f), new Vector3(152f, 60f, 152f), "#FFF3D6"),
            Ellipsoid(new Vector3(0f, EnvelopeHeight + 140f, 0f), new Vector3(40f, 20f, 40f), "#FFC94A"),
            new ModelSolid { Shape = "cone", Colour = (Color32)Color.Hex("#FF8A5C"), From = new Vector3(0f, EnvelopeHeight - 155f, 0f), FromRadius = 60f, To = new Vector3(0f, EnvelopeHeight - 210f, 0f), ToRadius = 40f },
            new ModelSolid { Shape = "cone", Colour = (Color32)Color.Hex("#C9864B"), From = new Vector3(0f, 0f, 0f), FromRadius = 55f, To = new Vector3(0f, 70f, 0f), ToRadius = 65f },
            new ModelSolid { Shape = "torus", Colour = (Color32)Color.Hex("#9A5E34"), At = new Vector3(0f, 70f, 0f), RingRadius = 65f, Radius = 9f, Axis = Vector3.UnitY },
        ]);
        var mesh = ModelMeshBuilder.Build(recipe, ModelMeshBuilder.DefaultScale, 3000);
        Part(body, "envelope", mesh.Body);
        var ropes = new MeshBuilder();
        foreach (var (x, z) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
            ropes.Slab(new Vector2(x * 0.9f, z * 0.9f), new Vector2(x * 0.9f + 0.04f, z * 0.9f + 0.04f), 0.05f, 0.7f, (EnvelopeHeight - 155f) * ModelMeshBuilder.DefaultScale, s_woodDark);
        Part(body, "ropes", ropes.ToMesh("balloon ropes"));
        var anchor = new SceneObject(AvatarAnchorName, body.Transform);
        anchor.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var player = root.AddComponent<ClipPlayer>();
        player.PlayOnActivate = false;
        var clip = new AnimationClip(BalloonArrive, ClipWrap.Once);
        clip.SetCurve("body", TransformChannel.PositionY, AnimationCurve.Smooth((0f, 14f), (1.2f, 1.2f), (1.6f, 0f), (2.6f, 0f), (3.1f, 1.5f), (4f, 16f)));
        clip.SetCurve("body", TransformChannel.RotationZ, AnimationCurve.Smooth((0f, 6f), (0.8f, -4f), (1.6f, 0f), (2.6f, 0f), (3.4f, -5f), (4f, 3f)));
        player.AddClip(clip);
        player.DefaultClip = BalloonArrive;
        return root;
    }

    // The envelope's centre above the basket's floor, in model units.
    private const float EnvelopeHeight = 580f;

    private static AnimationClip Door(string name, float from, float to)
    {
        var clip = new AnimationClip(name, ClipWrap.Once);
        clip.SetCurve("door", TransformChannel.PositionY, AnimationCurve.Smooth((0f, from), (0.45f, to)));
        return clip;
    }

    private static ModelSolid Ellipsoid(Vector3 at, Vector3 radii, string colour) =>
        new() { Shape = "ellipsoid", Colour = (Color32)Color.Hex(colour), At = at, Radii = radii };

    internal static void Part(SceneObject root, string name, Mesh mesh)
    {
        var renderer = new SceneObject(name, root.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = ModelFigure.BodyMaterial;
    }
}
