using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Figures;

/// <summary>
/// Pictures of figures for cards and lists: each model is drawn once, standing ready, by a camera of its own
/// into a texture that every card of that model shares, before the frame's other cameras of the first frame drawn. Requests are drawn one after another by a stage far
/// below the world, which belongs to the scene and comes again with the next; without a display (headless runs)
/// no picture is made and cards keep their stand-in.
/// </summary>
public sealed class FigurePortraits : LBehaviour
{
    /// <summary>The side of a portrait in pixels.</summary>
    public const int Size = 256;

    /// <summary>The most frames a portrait's camera waits to be drawn before the picture is given up.</summary>
    public const int DrawWaitFrames = 120;

    private static readonly Dictionary<AssetPath, RenderTexture> s_done = [];
    private static readonly Dictionary<AssetPath, List<Action<RenderTexture>>> s_waiting = [];
    private static readonly Queue<(AssetPath Key, BaseMobrin Figure)> s_queue = new();
    private static FigurePortraits? s_stage;
    private static RenderPipeline? s_pipeline;

    private Transform? m_modelRoot;
    private Camera? m_camera;
    private bool m_running;
    private (AssetPath Key, BaseMobrin Figure)? m_drawing;

    /// <summary>True while portraits asked for are still to be drawn.</summary>
    internal static bool IsDrawing => s_waiting.Count > 0;

    /// <summary>The portrait of a figure's model, if it was drawn already.</summary>
    public static RenderTexture? Find(BaseMobrin figure)
    {
        Follow();
        return s_done.GetValueOrDefault(KeyOf(figure));
    }

    /// <summary>Asks for a figure's portrait; <paramref name="done"/> hears of it once drawn, at once when it was drawn before.</summary>
    public static void Request(BaseMobrin figure, Action<RenderTexture> done)
    {
        Follow();
        var key = KeyOf(figure);
        if (s_done.TryGetValue(key, out var known))
        {
            done(known);
            return;
        }
        if (RenderPipeline.Current is null)
            return;
        if (s_waiting.TryGetValue(key, out var waiting))
        {
            waiting.Add(done);
            // The stage that was drawing may have gone with its scene: this scene's stage takes the queue on.
            Stage().Run();
            return;
        }
        s_waiting[key] = [done];
        s_queue.Enqueue((key, new BaseMobrin(figure)));
        Stage().Run();
    }

    /// <summary>Forgets every portrait, as when the display goes.</summary>
    public static void Clear()
    {
        foreach (var texture in s_done.Values)
            texture.Release();
        s_done.Clear();
        s_waiting.Clear();
        s_queue.Clear();
    }

    // Pictures belong to the display that drew them: another display (a new window, a test's host) starts afresh.
    private static void Follow()
    {
        if (ReferenceEquals(s_pipeline, RenderPipeline.Current))
            return;
        s_done.Clear();
        s_waiting.Clear();
        s_queue.Clear();
        s_pipeline = RenderPipeline.Current;
    }

    private static AssetPath KeyOf(BaseMobrin figure) => BixModel.GetModelAssetPath(figure, false);

    private static FigurePortraits Stage()
    {
        if (s_stage.IsAlive())
            return s_stage!;
        var root = new SceneObject("Figure portraits");
        // Models are taken from the scene's pool; a scene that has none gets one with the stage.
        if (PoolManager.Instance is null)
            root.AddComponent<PoolManager>();
        root.Transform.Position = new Vector3(0f, -20000f, 0f);
        var modelRoot = new SceneObject("Model", root.Transform);
        var eye = new SceneObject("Camera", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 95f, -520f);
        eye.Transform.LookAt(root.Transform.TransformPoint(new Vector3(0f, 92f, 0f)), Vector3.UnitY);
        var camera = eye.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        camera.CullingMask = LayerIDEx.GetMask(LayerID.BixView);
        camera.FieldOfView = 26f;
        camera.NearClipPlane = 10f;
        camera.FarClipPlane = 2000f;
        camera.Depth = -100f;
        // The stage lies far from the world's pivot: a battle's bend must not lift the figure out of its picture.
        camera.IgnoresWorldBend = true;
        // A portrait looks the same in every scene, and as the figure does at the camp: its camera draws in the camp's
        // light alone, so a dark cave or a red evening does not darken the cards of its menus.
        Views.FigureViewLight.Add(root.Transform, camera);
        eye.SetActive(false);
        foreach (var part in new[] { root, modelRoot, eye })
            part.Layer = (int)LayerID.BixView;
        s_stage = root.AddComponent<FigurePortraits>();
        s_stage.m_modelRoot = modelRoot.Transform;
        s_stage.m_camera = camera;
        return s_stage;
    }

    private void Run()
    {
        if (m_running)
            return;
        m_running = true;
        StartRoutine(iDrawAll());
    }

    private IEnumerator iDrawAll()
    {
        try
        {
            while (s_queue.TryDequeue(out var next))
            {
                m_drawing = next;
                yield return iDraw(next.Key, next.Figure);
                m_drawing = null;
            }
        }
        finally
        {
            m_running = false;
        }
    }

    // The stage goes with its scene, perhaps in the middle of a picture: that one goes back in the queue, so that its
    // cards are not left waiting for a picture that nobody draws.
    protected override void OnDestroyed()
    {
        if (m_drawing is { } drawing && s_waiting.ContainsKey(drawing.Key))
            s_queue.Enqueue(drawing);
        m_drawing = null;
        m_running = false;
    }

    private IEnumerator iDraw(AssetPath key, BaseMobrin figure)
    {
        var load = new BixModel.CreateBixParam(figure, preloadWazaEffect: false, isLowReso: false);
        yield return load;
        var model = BixModel.CreateBix(load, m_modelRoot!.SceneObject);
        if (model is null)
        {
            s_waiting.Remove(key);
            yield break;
        }
        SetLayer(model.Transform, (int)LayerID.BixView);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        model.ZorbAnimator?.PlayAnim(ZorbMotion.KAMAE);
        // Two frames let the motion set the pose before the picture is taken.
        yield return null;
        yield return null;
        var texture = new RenderTexture(Size, Size, 24);
        var drawn = false;
        if (m_camera is { } camera && RenderPipeline.Current is not null)
        {
            Views.BixViewRenderer.Frame(camera, model.SceneObject);
            // The camera draws with the frame's other cameras, first. Not every frame is drawn (a slow machine, a
            // lower frame rate, a run that draws only some), so it stays on until it has drawn once.
            void OnDrawn(Camera _) => drawn = true;
            camera.PostRender += OnDrawn;
            camera.TargetTexture = texture;
            camera.SceneObject.SetActive(true);
            for (var frame = 0; frame < DrawWaitFrames && !drawn; frame++)
                yield return null;
            camera.PostRender -= OnDrawn;
            camera.SceneObject.SetActive(false);
            camera.TargetTexture = null;
        }
        EngineObject.Destroy(model.SceneObject);
        if (!drawn)
        {
            // Nothing was drawn: the cards keep their stand-in, and the next request draws it again.
            texture.Release();
            s_waiting.Remove(key);
            yield break;
        }
        s_done[key] = texture;
        if (s_waiting.Remove(key, out var callbacks))
        {
            foreach (var done in callbacks)
                done(texture);
        }
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++)
            SetLayer(t.GetChild(i), layer);
    }
}
