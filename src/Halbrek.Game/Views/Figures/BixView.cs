using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>
/// A creature shown as a turning 3D figure in a rectangle of the UI. A renderer of its own draws it; a drag across
/// the view turns it, and a rectangle partly off the screen is cut, never squeezed.
/// </summary>
public sealed class BixView : BaseBehaviour, IDragHandler
{
    public RectTransform? m_viewportRect;
    public float m_bixRotationCoeff = -0.5f;
    public CanvasGroup? m_alphaToBixScaleSource;

    /// <summary>
    /// When set, the figure is drawn into a texture of the view's size that this picture shows, so that it takes its
    /// place among the UI of a canvas drawn over every camera; else the camera draws straight onto the screen.
    /// </summary>
    public RawImage? m_targetImage;

    /// <summary>Makes the view's renderer on first use.</summary>
    public Func<BixViewRenderer>? m_bixViewRenderer;

    private BixViewRenderer? m_renderer;
    private BaseMobrin? m_pendingMobrin;
    private Canvas? m_canvas;
    private float m_rotYDeg;
    private RenderTexture? m_texture;

    /// <summary>The creature shown; one set before the renderer exists waits for it.</summary>
    public BaseMobrin? BaseMobrin
    {
        get => m_renderer is not null ? m_renderer.BaseMobrin : m_pendingMobrin;
        set
        {
            if (m_renderer is not null)
                m_renderer.BaseMobrin = value;
            else
                m_pendingMobrin = value;
        }
    }

    /// <summary>The renderer, made on first use and handed the creature that waited for it.</summary>
    public BixViewRenderer? Renderer
    {
        get
        {
            if (m_renderer is null && m_bixViewRenderer is not null)
            {
                m_renderer = m_bixViewRenderer();
                m_renderer.BaseMobrin = m_pendingMobrin;
                m_pendingMobrin = null;
            }
            return m_renderer;
        }
    }

    /// <summary>The figure's turn about the vertical, in degrees in [-180, 180).</summary>
    public float RotYDeg
    {
        get => m_rotYDeg;
        set => m_rotYDeg = value;
    }

    public void OnDrag(PointerEventData eventData) =>
        m_rotYDeg = LMath.NormalizeDeg(m_rotYDeg + Transform.InverseTransformDirection(new Vector3(eventData.Delta, 0f)).X * m_bixRotationCoeff);

    protected override void OnActivated()
    {
        Renderer?.SceneObject.SetActive(true);
        m_canvas = null;
        UpdateCanvas();
        m_rotYDeg = 0f;
    }

    protected override void OnDeactivated() => m_renderer?.SceneObject.SetActive(false);

    protected override void OnDestroyed()
    {
        if (m_renderer is not null)
            Destroy(m_renderer.SceneObject);
        if (m_texture is not null)
            RenderTexture.ReleaseTemporary(m_texture);
        m_texture = null;
    }

    protected override void OnLateFrame()
    {
        if (m_renderer is null)
            return;
        if (m_viewportRect is not null)
        {
            UpdateCanvas();
            if (m_canvas is not null)
            {
                Span<Vector3> corners = stackalloc Vector3[4];
                m_viewportRect.GetWorldCorners(corners);
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var corner in corners)
                {
                    var local = Vector3.Transform(corner, m_canvas.RectTransform.WorldToLocal);
                    var screen = m_canvas.CanvasToScreen(new Vector2(local.X, local.Y));
                    min = Vector2.Min(min, screen);
                    max = Vector2.Max(max, screen);
                }
                if (m_targetImage is null)
                    m_renderer.SetViewport(min, max);
                else
                    DrawIntoTexture(max - min);
            }
        }
        if (m_renderer.BixModelRoot is { } root)
        {
            root.LocalEulerAngles = new Vector3(0f, m_rotYDeg, 0f);
            if (m_alphaToBixScaleSource is not null)
            {
                var a = m_alphaToBixScaleSource.Alpha;
                root.LocalScale = new Vector3(a, a, a);
            }
        }
    }

    // The camera fills a texture of the view's pixel size, cleared to nothing around the figure.
    private void DrawIntoTexture(Vector2 size)
    {
        if (m_renderer?.Camera is not { } camera || m_targetImage is null)
            return;
        var w = Math.Clamp((int)MathF.Round(size.X), 0, 4096);
        var h = Math.Clamp((int)MathF.Round(size.Y), 0, 4096);
        camera.Enabled = w > 0 && h > 0;
        if (!camera.Enabled)
            return;
        if (m_texture is null || m_texture.Width != w || m_texture.Height != h)
        {
            if (m_texture is not null)
                RenderTexture.ReleaseTemporary(m_texture);
            m_texture = RenderTexture.GetTemporary(w, h, 24);
        }
        camera.TargetTexture = m_texture;
        camera.Rect = new Rect(0f, 0f, 1f, 1f);
        camera.ProjectionOverride = null;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        camera.Depth = -50f;
        m_targetImage.Texture = m_texture;
        m_targetImage.Color = Color.White;
    }

    private void UpdateCanvas()
    {
        if (m_canvas is not null)
            return;
        m_canvas = GetComponentInParent<Canvas>();
        if (m_canvas is not null && m_renderer?.Camera is { } camera)
            camera.Depth = (m_canvas.WorldCamera?.Depth ?? 0f) + 1f;
    }
}
