using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Tools;

/// <summary>
/// The viewer's camera rig: a drag up or down tilts it over the figure between its limits, and the wheel or a pinch
/// zooms by narrowing or widening the field of view.
/// </summary>
public sealed class ViewerCamera : BaseBehaviour
{
    public float m_minRotXDeg = -5f;
    public float m_maxRotXDeg = 50f;
    public float m_minFov = 10f;
    public float m_maxFov = 70f;
    public float m_heightRotXDeg = 180f;
    public ViewerGesture? m_transformGesture;
    public Camera? m_camera;
    public float m_mouseScroolWheelK = 0.8f;
    public float m_localRotXDeg;

    /// <summary>The tilt after a drag from <paramref name="previousY"/> to <paramref name="y"/> on a screen <paramref name="screenHeight"/> high.</summary>
    public float Tilt(float tilt, float previousY, float y, float screenHeight) =>
        Math.Clamp(tilt - m_heightRotXDeg * (y - previousY) / screenHeight, m_minRotXDeg, m_maxRotXDeg);

    /// <summary>The field of view zoomed by <paramref name="mag"/>, kept within the limits.</summary>
    public float ZoomedFov(float fov, float mag) => Math.Clamp(fov * mag, m_minFov, m_maxFov);

    /// <summary>Multiplies the field of view by <paramref name="mag"/>.</summary>
    public void MagnitudeFov(float mag)
    {
        if (m_camera is not null)
            m_camera.FieldOfView = ZoomedFov(m_camera.FieldOfView, mag);
    }

    /// <summary>A drag or pinch: tilts by the vertical movement, and zooms by the pinch's scale change.</summary>
    public void OnTransformed(ViewerGesture.Change change)
    {
        m_localRotXDeg = Tilt(m_localRotXDeg, change.Previous.Y, change.Position.Y, Math.Max(1, Screen.Height));
        Transform.LocalEulerAngles = new Vector3(m_localRotXDeg, 180f, 0f);
        if (change.Scale > 0f)
            MagnitudeFov(1f / change.Scale);
    }

    /// <summary>Wheel notches: each narrows the field of view by the wheel factor, towards the figure.</summary>
    public void OnScrolled(float notches)
    {
        // One notch is a tenth of the wheel axis, and each tenth multiplies by the factor.
        var axis = notches * 0.1f;
        if (axis != 0f)
            MagnitudeFov(MathF.Pow(m_mouseScroolWheelK, axis / 0.1f));
    }

    protected override void OnActivated()
    {
        if (m_transformGesture is not null)
        {
            m_transformGesture.Transformed += OnTransformed;
            m_transformGesture.Scrolled += OnScrolled;
        }
        m_localRotXDeg = Math.Clamp(SignedDegrees(Transform.LocalEulerAngles.X), m_minRotXDeg, m_maxRotXDeg);
    }

    protected override void OnDeactivated()
    {
        if (m_transformGesture is not null)
        {
            m_transformGesture.Transformed -= OnTransformed;
            m_transformGesture.Scrolled -= OnScrolled;
        }
    }

    /// <summary>An angle in degrees brought into -180 .. 180.</summary>
    public static float SignedDegrees(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f)
            d -= 360f;
        else if (d < -180f)
            d += 360f;
        return d;
    }
}
