using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Keeps a perspective camera's horizontal view that of the design aspect on screens narrower than it, by widening the vertical field of view.</summary>
public sealed class CameraScaler : LBehaviour, ICameraFov
{
    [Stored] private Vector2 m_referenceResolution = new(1080f, 1920f);
    [Stored] private float m_referenceFieldOfViewDeg = 60f;
    private Camera? m_camera;
    private float m_prevCamAspect;

    /// <summary>The vertical field of view at the design aspect, in degrees.</summary>
    public float ReferenceFieldOfViewDeg
    {
        get => m_referenceFieldOfViewDeg;
        set
        {
            if (m_referenceFieldOfViewDeg == value)
                return;
            m_referenceFieldOfViewDeg = value;
            RefreshAll();
        }
    }

    /// <summary>The design resolution, width and height.</summary>
    public Vector2 ReferenceResolution
    {
        get => m_referenceResolution;
        set => m_referenceResolution = value;
    }

    /// <summary>Zooms through the reference field of view, which is then widened for narrow screens.</summary>
    public float Fov
    {
        get => ReferenceFieldOfViewDeg;
        set => ReferenceFieldOfViewDeg = value;
    }

    /// <summary>Sets the camera's field of view for its current aspect.</summary>
    public void RefreshAll()
    {
        if (!IsActiveAndEnabled || !m_camera.IsAlive())
            return;
        var a = m_camera.Aspect;
        var a0 = m_referenceResolution.X / m_referenceResolution.Y;
        m_camera.FieldOfView = a >= a0
            ? m_referenceFieldOfViewDeg
            : MathF.Atan(a0 / a * MathF.Tan(m_referenceFieldOfViewDeg * 0.008726646f)) * 114.59156f;
        m_prevCamAspect = a;
    }

    /// <summary>Refreshes when the screen's shape has changed since the last refresh.</summary>
    public void CheckAndRefreshAll()
    {
        if (m_camera.IsAlive() && m_camera.Aspect != m_prevCamAspect)
            RefreshAll();
    }

    protected override void OnActivated()
    {
        m_camera = GetComponent<Camera>();
        RefreshAll();
    }

    protected override void OnDeactivated() => m_camera = null;

    protected override void OnFrame() => CheckAndRefreshAll();
}
