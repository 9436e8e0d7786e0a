using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>
/// Draws one figure view's creature off to one side of the world, with a camera, a light and a soft shadow of its
/// own, into the part of the screen where the view's rectangle lies.
/// </summary>
public sealed partial class BixViewRenderer : BaseBehaviour
{
    private static List<BixViewRenderer>? s_renderers;

    public Transform? m_bixModelRoot;
    public ModelLoader? m_modelLoader;
    public Camera? m_camera;
    public Light? m_light;
    public Transform? m_shadowTemplate;
    private Transform? m_shadow;
    private readonly List<BlobShadow> m_blobs = [];
    private int m_index;

    /// <summary>The renderers alive now, by slot.</summary>
    public static IReadOnlyList<BixViewRenderer> Renderers => s_renderers ?? [];

    /// <summary>The transform the model hangs under.</summary>
    public Transform? BixModelRoot => m_bixModelRoot;

    public Camera? Camera => m_camera;

    /// <summary>The renderer's own copy of its shadow, shown under a loaded creature that does not fly; null without a template.</summary>
    public Transform? Shadow => m_shadow;

    /// <summary>The renderer's slot, which fixes where in the world it stands.</summary>
    public int Index => m_index;

    /// <summary>The creature shown, through the model loader.</summary>
    public BaseMobrin? BaseMobrin
    {
        get => m_modelLoader?.BaseMobrin;
        set
        {
            if (m_modelLoader is not null)
                m_modelLoader.BaseMobrin = value;
        }
    }

    /// <summary>Records the slot and stands the renderer where no other renderer's camera sees it.</summary>
    public void SetIndex(int slot)
    {
        m_index = slot;
        Transform.LocalPosition = new Vector3((slot + 4) * 256f, 8192f, 0f);
    }

    /// <summary>Points the camera at the screen area of a view whose corners lie at <paramref name="min"/> and <paramref name="max"/> pixels.</summary>
    public void SetViewport(Vector2 min, Vector2 max)
    {
        if (m_camera is null)
            return;
        var view = ComputeViewport(min, max, new Vector2(Screen.Width, Screen.Height), m_camera.NearClipPlane, m_camera.FarClipPlane, m_camera.FieldOfView);
        m_camera.Enabled = view is not null;
        if (view is not { } v)
            return;
        m_camera.Rect = v.Rect;
        m_camera.ProjectionOverride = v.Projection;
    }

    /// <summary>
    /// The camera's normalised viewport and projection for a view rectangle of <paramref name="min"/> to
    /// <paramref name="max"/> pixels: the part of the rectangle off the screen is cut away, so the model keeps the
    /// size and place it has in the whole rectangle. Null when less than a pixel of it is on the screen.
    /// </summary>
    public static (Rect Rect, Matrix4x4 Projection)? ComputeViewport(Vector2 min, Vector2 max, Vector2 screen, float near, float far, float fovDegrees)
    {
        min /= screen;
        max /= screen;
        var size = max - min;
        var cmin = Vector2.Clamp(min, Vector2.Zero, Vector2.One);
        var cmax = Vector2.Clamp(max, Vector2.Zero, Vector2.One);
        var csize = cmax - cmin;
        if (csize.X * screen.X < 1f || csize.Y * screen.Y < 1f)
            return null;
        var halfH = near * MathF.Tan(fovDegrees * 0.008726646f);
        var halfW = halfH * (size.X * screen.X) / (size.Y * screen.Y);
        var fullW = 2f * halfW;
        var fullH = 2f * halfH;
        var left = fullW * (cmin.X - min.X) / size.X - halfW;
        var right = halfW + fullW * (cmax.X - max.X) / size.X;
        var bottom = fullH * (cmin.Y - min.Y) / size.Y - halfH;
        var top = halfH + fullH * (cmax.Y - max.Y) / size.Y;
        var projection = Projection.OffCenter(2f * near / (right - left), 2f * near / (top - bottom), -(right + left) / (right - left), -(top + bottom) / (top - bottom), near, far);
        return (new Rect(cmin.X, cmin.Y, csize.X, csize.Y), projection);
    }

    /// <summary>
    /// Aims a camera at a model's middle from the front, a little above, so that the whole figure fills the picture
    /// whatever the model's own size.
    /// </summary>
    public static void Frame(Camera camera, SceneObject model)
    {
        var renderers = new List<Renderer>();
        model.GetComponentsInChildren(renderers);
        if (renderers.Count == 0)
            return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            min = Vector3.Min(min, r.WorldBounds.Min);
            max = Vector3.Max(max, r.WorldBounds.Max);
        }
        var centre = (min + max) * 0.5f;
        var size = max - min;
        var radius = Math.Max(size.X, size.Y) * 0.5f * 0.96f;
        var distance = radius / MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        camera.NearClipPlane = Math.Max(0.01f, distance - radius * 2f);
        camera.FarClipPlane = distance + radius * 4f;
        camera.Transform.Position = centre + new Vector3(0f, radius * 0.25f, -distance);
        camera.Transform.LookAt(centre, Vector3.UnitY);
    }

    /// <summary>Resets the model's pose and plays the clip <paramref name="name"/>.</summary>
    public void PlayBix(string name)
    {
        if (m_modelLoader?.Model is not { } model)
            return;
        if (model.Find("ROOT") is { } root)
        {
            root.LocalScale = Vector3.One;
            root.LocalEulerAngles = Vector3.Zero;
            root.LocalPosition = Vector3.Zero;
        }
        model.GetComponentInChildren<ClipPlayer>()?.Play(name);
    }

    protected override void OnCreated()
    {
        s_renderers ??= [];
        var slot = s_renderers.Count;
        s_renderers.Add(this);
        SetIndex(slot);
        if (m_modelLoader is not null)
            m_modelLoader.LoadAsyncDone += OnLoadAsyncDone;
        if (m_shadowTemplate is not null && m_bixModelRoot is not null)
        {
            m_shadow = EngineObject.Instantiate(m_shadowTemplate, m_bixModelRoot);
            m_shadow.SceneObject.SetActive(false);
            LTransform.SetLayerRecursively(m_shadow, (int)LayerID.BixView);
        }
    }

    protected override void OnActivated()
    {
        if (m_light is not null)
            m_light.CullingMask = LayerIDEx.GetMask(LayerID.BixView);
        if (m_modelLoader?.BaseMobrin is not null && m_modelLoader.Model is not null)
            PlayBix("Kamae");
    }

    protected override void OnDestroyed()
    {
        if (m_modelLoader is not null)
            m_modelLoader.LoadAsyncDone -= OnLoadAsyncDone;
        // The last renderer moves into the freed slot, so slots stay packed from 0.
        s_renderers?.UnorderedFastRemove(this, static (moved, slot) => moved.SetIndex(slot));
    }

    private void OnLoadAsyncDone(ModelLoader sender, ModelLoader.Result result)
    {
        m_shadow?.SceneObject.SetActive(false);
        if (result != ModelLoader.Result.Success || m_bixModelRoot is null || sender.Model is not { } model || sender.BaseMobrin is not { } creature)
            return;
        var correction = creature.BixDesc.ModelSizeCorrection;
        m_bixModelRoot.LocalScale = new Vector3(correction, correction, correction);
        m_bixModelRoot.LocalPosition = Vector3.Zero;
        if (model.SceneObject.GetComponentInChildren<CapsuleCollider>() is { } collider && m_bixModelRoot.Parent is { } parent)
        {
            // The collider's centre goes to the stage's origin, so every species stands in the middle of its view.
            var world = Vector3.Transform(collider.Center, collider.Transform.LocalToWorld);
            var centre = Vector3.Transform(world, parent.WorldToLocal);
            m_bixModelRoot.LocalPosition = -centre;
            if (!creature.BixDesc.IsFlier && m_shadow is not null)
            {
                m_shadow.SceneObject.SetActive(true);
                var side = 2f * collider.Radius;
                m_shadow.LocalScale = new Vector3(side, side, side);
                // A blob shadow is sized in world units, not by its scale.
                m_shadow.SceneObject.GetComponentsInChildren(m_blobs, includeInactive: true);
                foreach (var blob in m_blobs)
                    blob.Size = side * m_bixModelRoot.LossyScale.X;
                m_blobs.Clear();
            }
        }
        LTransform.SetLayerRecursively(model, (int)LayerID.BixView);
        // Only this stage's own light may light the figure: every light of the whole scene gives up the figure's
        // layer. Lights kept to a stage of their own (other renderers', the portraits') never reach this one.
        var mask = LayerIDEx.GetMask(LayerID.BixView);
        foreach (var light in Light.Active.ToArray())
        {
            if (light.Scope is null && light.Lights((int)LayerID.BixView))
                light.CullingMask &= ~mask;
        }
        if (m_camera is not null)
            Frame(m_camera, model.SceneObject);
        var billboards = new List<CameraFacingBillboard>();
        model.GetComponentsInChildren(billboards, true);
        foreach (var billboard in billboards)
            billboard.Camera = m_camera;
        PlayBix("Kamae");
    }
}
