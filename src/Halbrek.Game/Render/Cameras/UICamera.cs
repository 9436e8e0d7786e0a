using Halbrek.Engine;

namespace Halbrek;

/// <summary>Keeps a UI camera's orthographic size at half its pixel height, refitting when the resolution setting changes.</summary>
public class UICamera : BaseBehaviour
{
    /// <summary>The camera kept in step; the one on this object when null.</summary>
    public Camera? m_camera;

    private int _prevResolutionMag;
    private float m_prevHeight;

    public Camera? Camera => m_camera;

    /// <summary>The saved fill magnification, or 1 before the settings exist.</summary>
    public static int LowResoMag => GlobalStat.IsInitialized ? GlobalStat.LowResoEffectFillMag : 1;

    /// <summary>True when the setting changed since the size was last set.</summary>
    public bool HasGQChanged() => LowResoMag != _prevResolutionMag;

    /// <summary>Sets the orthographic size to half the camera's pixel height.</summary>
    public void SetOrthographicSize()
    {
        if (m_camera is null)
            return;
        m_prevHeight = m_camera.PixelRect.Height;
        m_camera.OrthographicSize = m_prevHeight * 0.5f;
        _prevResolutionMag = LowResoMag;
    }

    protected override void OnActivated()
    {
        m_camera ??= GetComponent<Camera>();
        SetOrthographicSize();
    }

    // A desktop window can be resized at any time, so a change of pixel height refits the camera as well.
    protected override void OnLateFrame()
    {
        if (HasGQChanged() || (m_camera is not null && m_camera.PixelRect.Height != m_prevHeight))
            SetOrthographicSize();
    }
}
