using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Draws the renderers of its culling mask from its object's place, looking along +z, into the window or a
/// render texture. Cameras draw in ascending <see cref="Depth"/> each frame; a camera made during a frame
/// draws in that frame.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag of the scene's main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    // Emptied when another host takes over, so that a new game never draws the objects of an old one.
    private static readonly HostList<Camera> s_active = new();

    /// <summary>The cameras that are active and enabled, in the order they were switched on.</summary>
    public static IReadOnlyList<Camera> Active => s_active.Items;

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/>, or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in s_active.Items)
            {
                if (camera.SceneObject.Tag == MainCameraTag)
                    return camera;
            }
            return null;
        }
    }

    /// <summary>Lower depths draw first; the rest draw over them.</summary>
    [field: Stored]
    public float Depth { get; set; }

    /// <summary>Whether the canvases this camera draws take part in the touch gestures; a camera that stops taking them still draws.</summary>
    [field: Stored]
    public bool TakesTouches { get; set; } = true;

    /// <summary>What is cleared before drawing.</summary>
    [field: Stored]
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>The colour cleared to; also behind a sky that is missing.</summary>
    [field: Stored]
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>The layers drawn, one bit each; all by default.</summary>
    [field: Stored]
    public int CullingMask { get; set; } = -1;

    /// <summary>True for a parallel projection of <see cref="OrthographicSize"/>.</summary>
    [field: Stored]
    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    [field: Stored]
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The vertical field of view of a perspective, in degrees.</summary>
    [field: Stored]
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The nearest distance drawn.</summary>
    [field: Stored]
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>The farthest distance drawn.</summary>
    [field: Stored]
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The part of the target drawn into, from (0, 0) bottom left to (1, 1) top right.</summary>
    [field: Stored]
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The texture drawn into; null draws into the window's canvas area.</summary>
    [field: Stored]
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>A projection used in place of the one made from the settings (an off-centre frustum, a custom box).</summary>
    [field: Stored]
    public Matrix4x4? ProjectionOverride { get; set; }

    /// <summary>This camera's sky, in place of the scene's.</summary>
    [field: Stored]
    public Material? Skybox { get; set; }

    /// <summary>
    /// Keeps the depth of what the camera drew in the global texture "_CameraDepthTexture" (after the opaque
    /// things, until the camera is done), for effects that need to know how far each pixel is.
    /// </summary>
    [field: Stored]
    public bool RendersDepthTexture { get; set; }

    /// <summary>
    /// Draws without the world's bend: for a camera that looks at a little stage of its own far from the world (a figure's
    /// view), where the bend about the world's pivot would lift everything it sees out of its picture.
    /// </summary>
    [field: Stored]
    public bool IgnoresWorldBend { get; set; }

    /// <summary>Steps that change the finished picture, in order.</summary>
    public List<IImageEffect> ImageEffects { get; } = [];

    /// <summary>Raised before the camera picks what to draw; a handler may widen the view for culling.</summary>
    public event Action<Camera>? PreCull;

    /// <summary>Raised after culling and before drawing.</summary>
    public event Action<Camera>? PreRender;

    /// <summary>Raised after the camera has drawn and its image effects ran.</summary>
    public event Action<Camera>? PostRender;

    /// <summary>The area drawn into, in pixels of the target; for the window, of the canvas area (bars left out).</summary>
    public Rect PixelRect
    {
        get
        {
            var (w, h) = TargetTexture is { } t ? (t.Width, t.Height) : (Screen.Width, Screen.Height);
            var r = Rect;
            var x0 = MathF.Round(Math.Clamp(r.X, 0f, 1f) * w);
            var y0 = MathF.Round(Math.Clamp(r.Y, 0f, 1f) * h);
            var x1 = MathF.Round(Math.Clamp(r.XMax, 0f, 1f) * w);
            var y1 = MathF.Round(Math.Clamp(r.YMax, 0f, 1f) * h);
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>
    /// The area drawn into, in pixels of what is drawn into: the target texture, or the whole window (bars
    /// included), for setting a viewport; an image effect writes its result there.
    /// </summary>
    public Rect TargetArea
    {
        get
        {
            var r = PixelRect;
            if (TargetTexture != null)
                return r;
            var v = Screen.Viewport;
            return new Rect(v.X + r.X, v.Y + r.Y, r.Width, r.Height);
        }
    }

    /// <summary>The drawn area's width over its height.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>The projection in use.</summary>
    public Matrix4x4 ProjectionMatrix => ProjectionOverride ?? (Orthographic
        ? Projection.Orthographic(-OrthographicSize * Aspect, OrthographicSize * Aspect, -OrthographicSize, OrthographicSize, NearClipPlane, FarClipPlane)
        : Projection.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane));

    /// <summary>World to camera space: the camera at the origin looking along +z, scale ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>World to clip space.</summary>
    public Matrix4x4 ViewProjection => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>Camera rotation and projection only: what draws positions given relative to the camera.</summary>
    internal Matrix4x4 RelativeViewProjection => Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation)) * ProjectionMatrix;

    /// <summary>
    /// Where a world point appears: x and y in screen pixels (y up; of the target for a texture camera), z its
    /// distance in front of the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    /// <summary>Where a world point appears in the camera's view, from (0, 0) bottom left to (1, 1) top right; z as above.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var depth = Vector3.Transform(world, WorldToCameraMatrix).Z;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, depth);
    }

    /// <summary>The world point seen at screen pixel (x, y) at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        var viewport = new Vector3(r.Width > 0 ? (screen.X - r.X) / r.Width : 0f, r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0f, screen.Z);
        return ViewportToWorldPoint(viewport);
    }

    /// <summary>The world point seen at viewport point (x, y) at distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
        var along = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * ((viewport.Z - Vector3.Dot(ray.Origin - Transform.Position, Transform.Forward)) / along);
    }

    /// <summary>The line of sight through a viewport point, starting at the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        Matrix4x4.Invert(ViewProjection, out var inverse);
        var ndc = viewport * 2f - Vector2.One;
        var near = Unproject(new Vector4(ndc, -1f, 1f), inverse);
        var far = Unproject(new Vector4(ndc, 1f, 1f), inverse);
        return new Ray(near, far - near);
    }

    /// <summary>The line of sight through a screen pixel (y up), for pointer rays.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var r = PixelRect;
        return ViewportPointToRay(new Vector2(r.Width > 0 ? (screen.X - r.X) / r.Width : 0f, r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0f));
    }

    /// <summary>Draws this camera now, outside the frame's order (for icons and one-off pictures).</summary>
    public void Render()
    {
        if (RenderPipeline.Current is not { } pipeline)
            throw new InvalidOperationException("Nothing draws yet: the game's display is not attached.");
        pipeline.RenderCamera(this);
    }

    internal void RaisePreCull() => PreCull?.Invoke(this);

    internal void RaisePreRender() => PreRender?.Invoke(this);

    internal void RaisePostRender() => PostRender?.Invoke(this);

    protected override void OnActivated() => s_active.Add(this);

    protected override void OnDeactivated() => s_active.Remove(this);

    private static Vector3 Unproject(Vector4 clip, in Matrix4x4 inverse)
    {
        var p = Vector4.Transform(clip, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
