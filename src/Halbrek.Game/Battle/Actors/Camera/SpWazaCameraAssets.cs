using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The special moves' cameras, made in code for the special-move bundle. Each holds the battle camera's start view, then
/// blends to a view of the helper that follows it: over its shoulder for a helper of common size, higher for a tall one,
/// and from the side for a long one, whose body reaches back toward the lens from behind.
/// </summary>
public static class SpWazaCameraAssets
{
    public const string Near = "SpWazaCamera_Near";
    public const string High = "SpWazaCamera_High";
    public const string Side = "SpWazaCamera_Side";

    /// <summary>Seconds the helper's view is held for; the helper gives the camera back long before.</summary>
    public const float HoldSec = 600f;

    /// <summary>
    /// Seconds of the blend from the battle camera's view to the helper's. It ends while the camera has barely begun to
    /// turn toward the helper's heading (the turn takes about a second), so the blend runs between two views from the same
    /// side that both look down on the field; the turn then swings the finished view round the helper. Blending and turning
    /// at once would sweep the lens sideways, out over the sea, when the helper faces the battle camera.
    /// </summary>
    public const float BlendSec = 0.35f;

    /// <summary>
    /// Where a camera looks from and at, in the space of the followed target (+z its heading once the camera has turned to
    /// it), its vertical field of view, how long the start view stands and how long the blend to the helper's view takes.
    /// </summary>
    public readonly record struct Framing(Vector3 Eye, Vector3 Aim, float FieldOfView, float StartSec, float BlendSec);

    /// <summary>The framings by asset name.</summary>
    public static readonly IReadOnlyDictionary<string, Framing> Framings = new Dictionary<string, Framing>(StringComparer.Ordinal)
    {
        // Behind the helper's right shoulder and well above it, looking down on the ground: the helper stands in the near
        // half, the player and the target ahead, and the route fills the view whichever way the helper faces.
        [Near] = new(new Vector3(1.8f, 10.5f, -7.4f), new Vector3(0f, 0.8f, 3.2f), 38f, 0f, BlendSec),
        // The same side, further back and higher, so a tall helper shows from its feet to its head.
        [High] = new(new Vector3(2.2f, 12.5f, -8.9f), new Vector3(0f, 1.2f, 3f), 42f, 0f, BlendSec),
        // High above and behind a long helper, whose body reaches back from its head: looking steeply down keeps its far
        // end from looming at the lens, and its whole length, the player and the target stand up the screen.
        [Side] = new(new Vector3(2.2f, 14f, -9.6f), new Vector3(0f, 0.5f, 3.6f), 44f, 0f, BlendSec),
    };

    /// <summary>Adds the cameras to the special-move bundle's made assets.</summary>
    internal static void Register() =>
        BuiltAssets.Register(AssetBundleID.SpWaza, static (name, holder) => Framings.TryGetValue(name, out var framing) ? Build(name, framing, holder) : null);

    /// <summary>
    /// A camera object: its start view (<c>Camera0</c>, which the battle rig shows from the start), the followed point
    /// (<c>Target</c>) carrying the helper's view and its aim, and a timeline that blends the rig over to that view and holds it.
    /// </summary>
    public static SceneObject Build(string name, Framing framing, Transform? parent)
    {
        var root = new SceneObject(name, parent);
        var start = new SceneObject("Camera0", root.Transform).AddComponent<VirtualCamera>();
        var target = new SceneObject("Target", root.Transform).Transform;
        var aim = new SceneObject("Aim", target).Transform;
        aim.LocalPosition = framing.Aim;
        var show = new SceneObject("Show", target).AddComponent<VirtualCamera>();
        show.Transform.LocalPosition = framing.Eye;
        show.LookAt = aim;
        show.FieldOfView = framing.FieldOfView;
        // The helper's view is shown only through the timeline, over the start view, never as the rig's own choice.
        show.Enabled = false;
        var director = root.AddComponent<Timeline>();
        director.Wrap = TimelineWrap.Hold;
        director.AddTrack(new CameraShotTrack().AddShot(show, framing.StartSec, framing.StartSec + HoldSec, framing.BlendSec));
        var camera = root.AddComponent<SetSpWazaCamera>();
        camera.m_target = target;
        camera.m_director = director;
        camera.m_camera0 = start;
        return root;
    }
}
