using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Avatars;

partial class QuibIconRenderer
{
    /// <summary>
    /// Builds a renderer: a camera that sees only the off-screen layer, looking at the body's head from its front, and
    /// a warm light of its own; the clear is see-through, so the icon lies on its frame.
    /// </summary>
    // Where the body stands before the camera for a head, and for the whole figure: further off and lower, so that it
    // shows from the hat to the feet.
    private static readonly Vector3 HeadPlace = new(0, -0.7f, 1.62f);
    private static readonly Vector3 FigurePlace = new(0, -0.42f, 2.9f);

    /// <summary>Whether the icons show the whole figure rather than the head.</summary>
    public bool WholeFigure
    {
        get => m_quibPos?.LocalPosition == FigurePlace;
        set
        {
            if (m_quibPos is not null)
                m_quibPos.LocalPosition = value ? FigurePlace : HeadPlace;
        }
    }

    public static QuibIconRenderer Create()
    {
        var root = new SceneObject("QuibIconRenderer");
        root.SetActive(false);
        root.Layer = QuibHeads.OffscreenLayer;
        var pos = new SceneObject("QuibPos", root.Transform);
        pos.Layer = QuibHeads.OffscreenLayer;
        // In front of the camera, which looks along +z: the body turns to face it, a little aside so the head shows
        // its roundness, near enough that the head fills the picture from hair to chin, the neck just showing below.
        pos.Transform.LocalPosition = HeadPlace;
        pos.Transform.LocalEulerAngles = new Vector3(0, 192, 0);
        var camera = root.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0, 0, 0, 0);
        camera.CullingMask = 1 << QuibHeads.OffscreenLayer;
        camera.FieldOfView = 20;
        camera.NearClipPlane = 1;
        camera.FarClipPlane = 4;
        camera.IgnoresWorldBend = true;
        camera.Enabled = false;
        var lamp = new SceneObject("Light", root.Transform) { Layer = QuibHeads.OffscreenLayer };
        lamp.Transform.LocalEulerAngles = new Vector3(30, 25, 0);
        var light = lamp.AddComponent<Light>();
        light.Color = new Color(0.42f, 0.40f, 0.37f);
        light.CullingMask = 1 << QuibHeads.OffscreenLayer;
        var renderer = root.AddComponent<QuibIconRenderer>();
        renderer.m_quibPos = pos.Transform;
        renderer.m_quibBodyTemplate = BuiltAssets.Find(Data.AssetBundleID.Quib, QuibBodies.IconBodyName) as SceneObject;
        // Woken once, so it takes its slot at once; it sleeps until the first request.
        root.SetActive(true);
        root.SetActive(false);
        return renderer;
    }
}
