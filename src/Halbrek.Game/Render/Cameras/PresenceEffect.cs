using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Highlights the objects of chosen layers on its camera's picture: a hidden camera draws those layers alone into a small
/// pre-pass target, and the finished picture is copied through the effect's material, which reads it. The material's passes
/// are chosen by keyword: "PASS_0" prepares the pre-pass, "PASS_1" composes, "PASS_2" and "PASS_3" show depth or colour.
/// </summary>
public sealed class PresenceEffect : CameraHooks, IImageEffect
{
    public Camera? m_FxCamera;
    public SceneObject? m_FxCameraObject;
    public RenderTexture? m_FxTexture;

    /// <summary>The layers highlighted; none by default.</summary>
    public int m_LayerMask;

    /// <summary>The shader of the effect's material.</summary>
    public Shader? effectShader;

    public Material? effectMaterial;
    public Color effectColor = new(0f, 0f, 1f, 0.5f);

    /// <summary>Shows the pre-pass instead of composing it.</summary>
    public bool visualize;

    /// <summary>With <see cref="visualize"/>, shows depth rather than colour.</summary>
    public bool depthToVisualize;

    /// <summary>The distance in focus, in world units.</summary>
    public float focalLength = 5.5f;

    private static readonly string[] s_passes = ["PASS_0", "PASS_1", "PASS_2", "PASS_3"];

    public int RenderLayerMask
    {
        get => m_LayerMask;
        set => m_LayerMask = value;
    }

    /// <summary>The viewport depth, from near (0) to far (1), of the point <paramref name="distance"/> ahead of the camera.</summary>
    public float FocalDistance01(float distance)
    {
        if (HookedCamera is not { } camera)
            return 0f;
        var point = camera.Transform.Position + camera.Transform.Forward * (distance - camera.NearClipPlane);
        return camera.WorldToViewportPoint(point).Z / (camera.FarClipPlane - camera.NearClipPlane);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (HookedCamera is not { } camera)
            return;
        camera.RendersDepthTexture = true;
        if (!camera.ImageEffects.Contains(this))
            camera.ImageEffects.Add(this);
    }

    protected override void OnDeactivated()
    {
        if (HookedCamera is { } camera)
            camera.ImageEffects.Remove(this);
        if (m_FxCameraObject.IsAlive())
            EngineObject.Destroy(m_FxCameraObject!);
        m_FxCameraObject = null;
        m_FxCamera = null;
        ReleaseTexture();
        base.OnDeactivated();
    }

    protected override void OnCameraPreRender(Camera camera)
    {
        if (m_LayerMask == 0 || m_LayerMask == -1 || !SceneObject.ActiveInHierarchy || Material() is not { } material)
            return;
        ReleaseTexture();
        var rect = camera.PixelRect;
        m_FxTexture = RenderTexture.GetTemporary((int)rect.Width, (int)rect.Height, 16, RenderTextureFormat.RgHalf);
        var fx = FxCamera();
        fx.Transform.SetPositionAndRotation(camera.Transform.Position, camera.Transform.Rotation);
        (fx.FieldOfView, fx.NearClipPlane, fx.FarClipPlane, fx.Orthographic, fx.OrthographicSize) =
            (camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane, camera.Orthographic, camera.OrthographicSize);
        fx.ClearFlags = CameraClearFlags.SolidColor;
        fx.BackgroundColor = new Color(0f, 0.5f, 0f, 0f);
        fx.Rect = new Rect(0f, 0f, 1f, 1f);
        fx.CullingMask = m_LayerMask;
        fx.TargetTexture = m_FxTexture;
        fx.RendersDepthTexture = true;
        fx.Render();
        UsePass(material, 0);
        GraphicsDevice.Current?.Blit(m_FxTexture, m_FxTexture, material);
    }

    /// <inheritdoc/>
    public void OnRenderImage(Camera camera, RenderTexture source, RenderTexture? destination)
    {
        if (m_FxTexture is null || Material() is not { } material)
        {
            GraphicsDevice.Current?.Blit(source, destination);
            return;
        }
        material.SetVector("_CurveParams", new Vector4(1f, 1f, 2.2f, FocalDistance01(focalLength)));
        material.SetTexture("_PrePassDepthTexture", m_FxTexture);
        material.Color = effectColor;
        UsePass(material, visualize ? (depthToVisualize ? 2 : 3) : 1);
        GraphicsDevice.Current?.Blit(source, destination, material);
        ReleaseTexture();
    }

    private Material? Material()
    {
        if (effectShader is null)
            return null;
        if (effectMaterial is null || effectMaterial.Shader != effectShader)
            effectMaterial = new Material(effectShader) { Name = "presence" };
        return effectMaterial;
    }

    private Camera FxCamera()
    {
        if (m_FxCamera.IsAlive())
            return m_FxCamera!;
        m_FxCameraObject = new SceneObject("m_FxCameraObject") { HideFlags = HideFlags.HideInHierarchy };
        m_FxCameraObject.SetActive(false);
        m_FxCamera = m_FxCameraObject.AddComponent<Camera>();
        m_FxCamera.Enabled = false;
        return m_FxCamera;
    }

    private static void UsePass(Material material, int pass)
    {
        for (var i = 0; i < s_passes.Length; i++)
        {
            if (i == pass)
                material.EnableKeyword(s_passes[i]);
            else
                material.DisableKeyword(s_passes[i]);
        }
    }

    private void ReleaseTexture()
    {
        if (m_FxTexture is not null)
            RenderTexture.ReleaseTemporary(m_FxTexture);
        m_FxTexture = null;
    }
}
