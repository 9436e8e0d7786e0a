using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Ties the UI into the frame: input reaches the event system, layout and meshes are rebuilt where something
/// changed, and overlay canvases draw after the cameras. Installs itself into the running host the first time a
/// canvas or graphic appears.
/// </summary>
public static partial class UISystem
{
    private static readonly List<Canvas> s_canvases = [];
    private static readonly List<Graphic> s_graphics = [];
    private static EngineHost? s_host;
    private static InputDevice? s_device;
    private static readonly Phase s_layout = new(LayoutRebuilder.RebuildAll);
    private static readonly Phase s_meshes = new(RebuildMeshes);
    private static readonly Phase s_render = new(DrawWithoutPipeline);
    private static readonly Phase s_input = new(Tick);

    /// <summary>The canvases that are active, in no particular order.</summary>
    public static IReadOnlyList<Canvas> Canvases => s_canvases;

    /// <summary>Draw calls of the UI in the last frame.</summary>
    public static int LastDrawCalls { get; private set; }

    internal static void Register(Canvas canvas)
    {
        Install();
        if (!s_canvases.Contains(canvas))
            s_canvases.Add(canvas);
        EventSystem.Current.AddRaycaster(canvas);
    }

    internal static void Unregister(Canvas canvas)
    {
        s_canvases.Remove(canvas);
        EventSystem.Current.RemoveRaycaster(canvas);
    }

    internal static void Register(Graphic graphic)
    {
        Install();
        s_graphics.Add(graphic);
    }

    internal static void Unregister(Graphic graphic) => s_graphics.Remove(graphic);

    /// <summary>Rebuilds every dirty mesh now; the frame does this after layout.</summary>
    public static void RebuildMeshes()
    {
        for (var i = 0; i < s_graphics.Count; i++)
            s_graphics[i].RebuildIfDirty();
    }

    private static void Install()
    {
        var host = Engine.Host;
        if (s_host == host)
            return;
        s_host = host;
        s_canvases.Clear();
        s_graphics.Clear();
        EngineLoop.AddSystem(FramePhase.Input, s_input);
        EngineLoop.AddSystem(FramePhase.Layout, s_layout);
        EngineLoop.AddSystem(FramePhase.MeshRebuild, s_meshes);
        EngineLoop.AddSystem(FramePhase.Render, s_render);
        // The render pipeline draws camera canvases after each camera's scene and overlays after every camera.
        RenderPipeline.DrawOverlays = DrawOverlays;
        RenderPipeline.DrawCameraCanvases = DrawCameraCanvases;
        RenderPipeline.CameraCanvasDistance = CameraCanvasDistance;
        ConnectInput(InputDevice.Current);
    }

    private static void Tick() => EventSystem.Current.Tick(Time.RealtimeSinceStartup);

    private static void ConnectInput(InputDevice device)
    {
        if (s_device == device)
            return;
        s_device = device;
        device.PointerDown += e => EventSystem.Current.PointerDown(0, e.Position, e.Button);
        device.PointerMove += e => EventSystem.Current.PointerMove(0, e.Position);
        device.PointerUp += e => EventSystem.Current.PointerUp(0, e.Position);
        device.Wheel += e => EventSystem.Current.Wheel(0, e.Position, e.Delta, (e.Modifiers & (KeyModifiers.Control | KeyModifiers.Shift)) != 0);
        device.KeyDown += e => InputField.Focused?.PressKey(e.Key, e.Modifiers);
        device.TextInput += e => InputField.Focused?.Type(e.Text ?? "");
        device.Composition += e => InputField.Focused?.Compose(e.Text ?? "", e.Start, e.Length);
    }

    /// <summary>Adds the graphics of <paramref name="canvas"/> under the canvas point <paramref name="point"/> to <paramref name="results"/>.</summary>
    internal static void Raycast(Canvas canvas, Vector2 point, List<RaycastResult> results)
    {
        var depth = 0;
        var world = Vector3.Transform(new Vector3(point, 0f), canvas.RectTransform.LocalToWorld);
        RaycastTree(canvas.Transform, canvas.Order, world, results, ref depth);
    }

    private static bool RaycastTree(Transform t, int order, Vector3 world, List<RaycastResult> results, ref int depth)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy)
            return true;
        var group = obj.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true, BlocksRaycasts: false })
            return true;
        if (t is RectTransform rect && Clips(obj) && !rect.ContainsWorldPoint(world))
            return true;
        var graphic = obj.GetComponent<Graphic>();
        if (graphic is { IsActiveAndEnabled: true })
        {
            depth++;
            if (graphic.RaycastTarget && Lands(graphic, world))
                results.Add(new RaycastResult(obj, order, depth));
        }
        for (var i = 0; i < t.ChildCount; i++)
            RaycastTree(t.GetChild(i), order, world, results, ref depth);
        return true;

        static bool Lands(Graphic g, Vector3 world)
        {
            var local = g.RectTransform.InverseTransformPoint(world);
            var p = new Vector2(local.X, local.Y);
            return g.RectTransform.Rect.Contains(p) && g.HitTest(p);
        }
    }

    private static bool Clips(SceneObject obj) =>
        obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true } || obj.GetComponent<Mask>() is { IsActiveAndEnabled: true };

    private sealed class Phase(Action run) : IFrameSystem
    {
        public void Run() => run();
    }
}
