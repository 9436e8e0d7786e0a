using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Tools;

/// <summary>The viewer's turntable: a drag sideways turns the figure about its upright axis.</summary>
public sealed class ViewerTurnTable : BaseBehaviour
{
    public float m_widthRotYDeg = 90f;
    public ViewerGesture? m_transformGesture;
    public float m_localRotYDeg;

    /// <summary>The turn after a drag from <paramref name="previousX"/> to <paramref name="x"/> on a screen <paramref name="screenWidth"/> wide, in -180 .. 180.</summary>
    public float Turn(float turn, float previousX, float x, float screenWidth) =>
        ViewerCamera.SignedDegrees(turn - (x - previousX) / screenWidth * m_widthRotYDeg);

    public void OnTransformed(ViewerGesture.Change change)
    {
        m_localRotYDeg = Turn(m_localRotYDeg, change.Previous.X, change.Position.X, Math.Max(1, Screen.Width));
        Transform.LocalEulerAngles = new Vector3(0f, m_localRotYDeg, 0f);
    }

    protected override void OnActivated()
    {
        if (m_transformGesture is not null)
            m_transformGesture.Transformed += OnTransformed;
        m_localRotYDeg = Transform.LocalEulerAngles.Y;
    }

    protected override void OnDeactivated()
    {
        if (m_transformGesture is not null)
            m_transformGesture.Transformed -= OnTransformed;
    }
}
