using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// The root of a piece of UI. A root canvas sizes its rectangle to the screen in canvas units, draws the
/// graphics below it in hierarchy order and answers touches for them. Disabling a canvas hides it and stops its
/// touches, while the objects below it keep running.
/// </summary>
public sealed class Canvas : Behaviour, IUIRaycaster, ITouchLayer
{
    [Stored] private CanvasRenderMode m_renderMode;
    [Stored] private int m_sortingOrder;
    [Stored] private float m_planeDistance = 100f;
    [Stored] private Camera? m_worldCamera;
    private float m_scaleFactor = 1f;
    private readonly List<RaycastResult> m_scratch = [];

    /// <summary>True when <paramref name="t"/> or one of its parents holds a canvas.</summary>
    internal static bool IsUnderCanvas(Transform t)
    {
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<Canvas>() is not null)
                return true;
        }
        return false;
    }

    public CanvasRenderMode RenderMode
    {
        get => m_renderMode;
        set => m_renderMode = value;
    }

    /// <summary>Higher orders draw later and take touches first; overlays always come above camera canvases.</summary>
    public int SortingOrder
    {
        get => m_sortingOrder;
        set => m_sortingOrder = value;
    }

    /// <summary>Distance from the camera of a camera canvas's plane.</summary>
    public float PlaneDistance
    {
        get => m_planeDistance;
        set => m_planeDistance = value;
    }

    /// <summary>The camera that draws a camera canvas, over its scene and inside its viewport; it draws no other canvas.</summary>
    public Camera? WorldCamera
    {
        get => m_worldCamera;
        set => m_worldCamera = value;
    }

    /// <summary>Screen pixels per canvas unit; the canvas scaler sets it.</summary>
    public float ScaleFactor
    {
        get => m_scaleFactor;
        set
        {
            if (value > 0f && value != m_scaleFactor)
            {
                m_scaleFactor = value;
                FitToScreen();
            }
        }
    }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    public RectTransform RectTransform => RectTransform.Of(this);

    /// <summary>The order in which canvases take touches and draw: camera canvases by camera depth, overlays above them.</summary>
    public int Order => m_renderMode == CanvasRenderMode.Overlay
        ? 1_000_000 + m_sortingOrder
        : (int)((m_worldCamera?.Depth ?? 0f) * 1000f) + m_sortingOrder;

    /// <summary>The canvas point under a screen point (pixels, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var viewport = CameraViewport();
        return (screen - viewport.Min) / m_scaleFactor;
    }

    /// <summary>The screen point (pixels, y up) of a canvas point.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => CameraViewport().Min + canvas * m_scaleFactor;

    /// <summary>Turns a vector in the space of <paramref name="rect"/> into screen pixels.</summary>
    public Vector2 LocalToScreenVector(RectTransform rect, Vector2 local)
    {
        var world = Vector3.TransformNormal(new Vector3(local, 0f), rect.LocalToWorld);
        var canvas = Vector3.TransformNormal(world, RectTransform.WorldToLocal);
        return new Vector2(canvas.X, canvas.Y) * m_scaleFactor;
    }

    /// <summary>Resizes the root rectangle to the screen in canvas units.</summary>
    public void FitToScreen()
    {
        if (!IsRoot)
            return;
        var viewport = CameraViewport();
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = viewport.Size / m_scaleFactor;
        rect.AnchoredPosition = Vector2.Zero;
    }

    void IUIRaycaster.Raycast(Vector2 screen, List<RaycastResult> results)
    {
        if (!IsActiveAndEnabled || !IsRoot || !CameraViewport().Contains(screen))
            return;
        // A camera canvas takes touches only while its camera draws it.
        if (m_renderMode == CanvasRenderMode.Camera && (!m_worldCamera.IsAlive() || !m_worldCamera!.IsActiveAndEnabled))
            return;
        UISystem.Raycast(this, ScreenToCanvas(screen), results);
    }

    bool ITouchLayer.Hit(Vector2 screen, out SceneObject? hit)
    {
        hit = null;
        // A camera that stops taking touches leaves its canvases out of the gestures; their buttons still block the UI below.
        if (m_renderMode == CanvasRenderMode.Camera && m_worldCamera.IsAlive() && !m_worldCamera!.TakesTouches)
            return false;
        m_scratch.Clear();
        ((IUIRaycaster)this).Raycast(screen, m_scratch);
        hit = m_scratch.Count > 0 ? m_scratch[0].SceneObject : null;
        return hit is not null;
    }

    protected override void OnActivated()
    {
        UISystem.Register(this);
        FitToScreen();
    }

    protected override void OnDeactivated() => UISystem.Unregister(this);

    // A resized window changes the canvas size even without a scaler.
    protected override void OnLateFrame()
    {
        if (IsRoot && RectTransform.SizeDelta != CameraViewport().Size / m_scaleFactor)
            FitToScreen();
    }

    // A camera canvas fills its camera's part of the screen; an overlay fills the whole canvas area.
    private Rect CameraViewport() =>
        m_renderMode == CanvasRenderMode.Camera && m_worldCamera.IsAlive()
            ? m_worldCamera!.PixelRect
            : new Rect(0f, 0f, Screen.Width, Screen.Height);
}
