using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// The frame's drawing: every active camera in ascending depth (in the order they were switched on when depths
/// are equal), each culling by layer and view, drawing opaque things near to far and then transparent things
/// by sorting order and far to near, then its canvases and image effects. Runs in the render phase.
/// </summary>
public sealed partial class RenderPipeline : IFrameSystem
{
    /// <summary>The global texture that holds the depth of a camera that asks for it, while it draws.</summary>
    public const string DepthTextureName = "_CameraDepthTexture";

    /// <summary>The queues from this one up are blended and drawn far to near.</summary>
    public const int FirstTransparentQueue = 2500;

    private static readonly Comparison<Camera> s_byDepth = (a, b) => a.Depth.CompareTo(b.Depth);
    private readonly GraphicsDevice m_device;
    private readonly List<Camera> m_cameras = [];
    private readonly List<DrawItem> m_opaque = [];
    private readonly List<DrawItem> m_transparent = [];
    // The shadows of the shared material that one camera sees: the first stands in the draw list for all of them.
    private readonly List<BlobShadow> m_shadows = [];
    // Likewise the glows of the shared additive particle material, which add up the same in any order.
    private readonly List<ParticleRenderer> m_glows = [];
    // A run of blended dots that follow one another in the transparent order, while it is drawn.
    private readonly List<ParticleRenderer> m_dots = [];

    public RenderPipeline(GraphicsDevice device)
    {
        m_device = device;
        Current = this;
    }

    /// <summary>The pipeline of the running game.</summary>
    public static RenderPipeline? Current { get; private set; }

    /// <summary>
    /// Draws the canvases that a camera shows, after its scene and before its image effects; the UI sets this.
    /// The target and viewport are the camera's when it is called.
    /// </summary>
    public static Action<Camera>? DrawCameraCanvases { get; set; }

    /// <summary>
    /// The distance of the farthest canvas plane that a camera shows, or a negative number for none; the UI sets
    /// this. Blended things beyond it draw before the canvases, the others after, so they sort with the plane.
    /// </summary>
    public static Func<Camera, float>? CameraCanvasDistance { get; set; }

    /// <summary>
    /// Draws the overlay canvases over every camera's picture, into the canvas area of the window; the UI sets
    /// this. Running it from here keeps overlays last whichever system was plugged in first.
    /// </summary>
    public static Action? DrawOverlays { get; set; }

    /// <summary>The colour of the bars beside the canvas when the window's proportions differ.</summary>
    public Color BarColor { get; set; } = Color.Hex("#22304A");

    /// <summary>Cameras drawn in the last frame.</summary>
    public int CamerasDrawn { get; private set; }

    /// <summary>Draws the frame.</summary>
    public void Run()
    {
        m_device.BeginFrame();
        m_device.SetTarget(null);
        m_device.SetScissor(null);
        m_device.SetViewport(0, 0, Screen.WindowPixelWidth, Screen.WindowPixelHeight);
        m_device.Clear(true, true, BarColor);
        m_cameras.Clear();
        var active = Camera.Active;
        for (var i = 0; i < active.Count; i++)
            m_cameras.Add(active[i]);
        // A stable sort keeps the switch-on order among equal depths.
        InsertionSort(m_cameras);
        CamerasDrawn = 0;
        foreach (var camera in m_cameras)
        {
            if (camera.IsActiveAndEnabled)
                RenderCamera(camera);
        }
        m_device.SetTarget(null);
        m_device.SetScissor(null);
        var area = Screen.Viewport;
        m_device.SetViewport((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        DrawOverlays?.Invoke();
        RenderTexture.AgePool();
    }

    /// <summary>Draws one camera into its target.</summary>
    public void RenderCamera(Camera camera)
    {
        CamerasDrawn++;
        camera.RaisePreCull();
        Cull(camera);
        camera.RaisePreRender();

        var finalArea = camera.TargetArea;
        RenderTexture? offscreen = null;
        if (camera.ImageEffects.Count > 0)
        {
            var r = camera.PixelRect;
            offscreen = RenderTexture.GetTemporary(Math.Max(1, (int)r.Width), Math.Max(1, (int)r.Height), 24);
            m_device.SetTarget(offscreen);
            Begin(new Rect(0, 0, offscreen.Width, offscreen.Height));
        }
        else
        {
            m_device.SetTarget(camera.TargetTexture);
            Begin(finalArea);
        }

        var view = new RenderView(camera, camera.Transform.Position, camera.RelativeViewProjection) { Frustum = m_planes };
        Clear(camera);
        DrawOpaque(m_opaque, view);
        // The sky lies at the far plane and draws after the opaque things, on the pixels they left: the same picture,
        // with no shading of sky under the ground.
        if (camera.ClearFlags == CameraClearFlags.Skybox && (camera.Skybox ?? RenderSettings.Skybox) is { } sky)
            DrawSky(sky, view);
        RenderTexture? depth = null;
        if (camera.RendersDepthTexture)
        {
            var area = offscreen != null ? new Rect(0, 0, offscreen.Width, offscreen.Height) : finalArea;
            depth = RenderTexture.GetTemporary(Math.Max(1, (int)area.Width), Math.Max(1, (int)area.Height), 0, RenderTextureFormat.Depth);
            m_device.CopyDepthInto(depth, area);
            Shader.SetGlobalTexture(DepthTextureName, depth);
        }
        DrawBlendedAroundCanvases(camera, view);

        if (offscreen != null)
            RunEffects(camera, offscreen, finalArea);
        m_device.SetScissor(null);
        camera.RaisePostRender();
        if (depth != null)
        {
            RenderTexture.ReleaseTemporary(depth);
            Shader.SetGlobalTexture(DepthTextureName, null);
        }
    }

    private void Begin(Rect area)
    {
        m_device.SetViewport((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        m_device.SetScissor(area);
    }

    private void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                m_device.Clear(true, true, camera.BackgroundColor);
                break;
            case CameraClearFlags.SolidColor:
                m_device.Clear(true, true, camera.BackgroundColor);
                break;
            case CameraClearFlags.Depth:
                m_device.Clear(false, true, camera.BackgroundColor);
                break;
        }
    }

    private void DrawSky(Material sky, in RenderView view)
    {
        Matrix4x4.Invert(view.ViewProjection, out var inverse);
        m_device.ApplyState(sky.State);
        var passes = sky.Shader.Passes;
        for (var i = 0; i < passes.Count; i++)
        {
            var program = m_device.UseProgram(passes[i], sky.KeywordKey);
            if (program != null)
            {
                program.Apply(m_device, sky);
                program.SetMatrix("u_inverseViewProjection", inverse);
            }
            m_device.DrawFullScreenTriangle();
        }
    }

    // Opaque things draw pass by pass (every shaded surface, then every outline), which saves a program switch
    // per object and gives the same picture, since depth decides what shows.
    private void DrawOpaque(List<DrawItem> items, in RenderView view)
    {
        var frame = new FrameValues(view);
        var passCount = 0;
        foreach (var item in items)
            passCount = Math.Max(passCount, item.Material.Shader.Passes.Count);
        for (var p = 0; p < passCount; p++)
        {
            foreach (var item in items)
            {
                if (p < item.Material.Shader.Passes.Count)
                    DrawPass(item, p, view, frame);
            }
        }
    }

    // Blended things draw object by object, because their order is what they look like. Canvases draw where their
    // plane falls among them, or after them all when the camera shows none.
    private void DrawBlendedAroundCanvases(Camera camera, in RenderView view)
    {
        var plane = CameraCanvasDistance?.Invoke(camera) ?? -1f;
        var frame = new FrameValues(view);
        var eye = view.Eye;
        // Distance along the view, as the plane's is measured.
        var forward = camera.Transform.Forward;
        var canvasesDrawn = false;
        var items = m_transparent;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!canvasesDrawn && plane >= 0f && Vector3.Dot(item.Center - eye, forward) < plane)
            {
                DrawCameraCanvases?.Invoke(camera);
                canvasesDrawn = true;
            }
            // Dots of the shared blended material that follow one another in the order, with nothing and no canvas
            // between them, go out in one call: their quads keep that order, so they blend as they would one by one.
            if (IsSharedBlendedDot(item))
            {
                m_dots.Add((ParticleRenderer)item.Renderer);
                while (i + 1 < items.Count && IsSharedBlendedDot(items[i + 1])
                    && (canvasesDrawn || plane < 0f || Vector3.Dot(items[i + 1].Center - eye, forward) >= plane))
                    m_dots.Add((ParticleRenderer)items[++i].Renderer);
            }
            for (var p = 0; p < item.Material.Shader.Passes.Count; p++)
                DrawPass(item, p, view, frame);
            m_dots.Clear();
        }
        if (!canvasesDrawn)
            DrawCameraCanvases?.Invoke(camera);
    }

    private static bool IsSharedBlendedDot(in DrawItem item) =>
        item.Renderer is ParticleRenderer dots && ReferenceEquals(item.Material, ParticleRenderer.Default) && dots.SharedMaterials.Length == 1;

    private void DrawPass(in DrawItem item, int passIndex, in RenderView view, in FrameValues frame)
    {
        var material = item.Material;
        var pass = material.Shader.Passes[passIndex];
        if (pass.OnlyWithKeyword is { } keyword && !material.IsKeywordEnabled(keyword))
            return;
        if (pass.OnlyWithKeyword == "OUTLINE" && frame.Outline <= 0f && material.GetFloat("_Outline") <= 0f)
            return;
        m_device.ApplyState(pass.Cull is { } cull ? material.State with { Cull = cull } : material.State);
        var extra = item.Renderer.ExtraKeyword;
        var program = m_device.UseProgram(pass, material.KeywordKey, extra);
        if (program != null)
        {
            var lights = GatherLights(item, view.Eye);
            // Lit by the sun alone, a lit program takes its form without the loop over lights.
            if (lights == 1 && m_lightDirections[0].W == 0f && program.ReadsLights)
                program = m_device.UseProgram(pass, material.KeywordKey, WithOneSun(extra))!;
            program.Apply(m_device, material);
            program.SetMatrix("u_viewProjection", view.ViewProjection);
            program.SetVector("u_bendPivot", frame.BendPivot);
            program.SetFloat("u_viewFlat", frame.ViewFlat);
            program.SetInt("u_fogMode", frame.FogMode);
            program.SetVector("u_fogColor", frame.FogColor);
            program.SetVector("u_fogParams", frame.FogParams);
            program.SetVector("u_ambientSky", frame.Sky);
            program.SetVector("u_ambientEquator", frame.Equator);
            program.SetVector("u_ambientGround", frame.Ground);
            program.SetInt("u_lightCount", lights);
            program.SetVectors("u_lightDirection", m_lightDirections.AsSpan(0, Math.Max(lights, 1)));
            program.SetVectors("u_lightColor", m_lightColors.AsSpan(0, Math.Max(lights, 1)));
        }
        if (m_shadows.Count > 0 && ReferenceEquals(item.Renderer, m_shadows[0]))
            BlobShadow.DrawBatch(m_device, program, view, m_shadows);
        else if (m_glows.Count > 1 && ReferenceEquals(item.Renderer, m_glows[0]))
            ParticleRenderer.DrawTogether(m_device, program, view, m_glows);
        else if (m_dots.Count > 1 && ReferenceEquals(item.Renderer, m_dots[0]))
            ParticleRenderer.DrawTogether(m_device, program, view, m_dots);
        else
            item.Renderer.Draw(m_device, program, view);
    }

    private void RunEffects(Camera camera, RenderTexture source, Rect finalArea)
    {
        var effects = camera.ImageEffects;
        var current = source;
        for (var i = 0; i < effects.Count; i++)
        {
            var last = i == effects.Count - 1;
            var next = last ? null : RenderTexture.GetTemporary(source.Width, source.Height, 0);
            if (last)
            {
                m_device.SetTarget(camera.TargetTexture);
                Begin(finalArea);
            }
            effects[i].OnRenderImage(camera, current, last ? camera.TargetTexture : next);
            if (current != source)
                RenderTexture.ReleaseTemporary(current);
            if (next != null)
                current = next;
        }
        RenderTexture.ReleaseTemporary(source);
        if (current != source)
            RenderTexture.ReleaseTemporary(current);
    }

    private static void InsertionSort(List<Camera> cameras)
    {
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && s_byDepth(cameras[j], c) > 0)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    // What every draw of one camera reads from the scene's settings, gathered once.
    private readonly struct FrameValues
    {
        public FrameValues(in RenderView view)
        {
            FogMode = RenderSettings.Fog ? (int)RenderSettings.FogMode : 0;
            var f = RenderSettings.FogColor;
            FogColor = new Vector4(f.R, f.G, f.B, 1);
            FogParams = new Vector4(RenderSettings.FogDensity, RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, 0);
            var (sky, equator, ground) = RenderSettings.AmbientColors();
            Sky = new Vector4(sky.R, sky.G, sky.B, 1);
            Equator = new Vector4(equator.R, equator.G, equator.B, 1);
            Ground = new Vector4(ground.R, ground.G, ground.B, 1);
            var pivot = Shader.GetGlobalVector(WorldBend.PivotName);
            BendPivot = new Vector4(pivot.X - view.Eye.X, pivot.Y - view.Eye.Y, pivot.Z - view.Eye.Z, 0);
            Outline = Shader.GetGlobalFloat("_Outline");
            ViewFlat = view.Camera.IgnoresWorldBend ? 1f : 0f;
        }

        public int FogMode { get; }
        public Vector4 FogColor { get; }
        public Vector4 FogParams { get; }
        public Vector4 Sky { get; }
        public Vector4 Equator { get; }
        public Vector4 Ground { get; }
        public Vector4 BendPivot { get; }
        public float Outline { get; }
        public float ViewFlat { get; }
    }

    private readonly record struct DrawItem(Renderer Renderer, Material Material, int Queue, int SortingOrder, float Distance, Vector3 Center, float Radius);
}
