using Halbrek.Engine;

namespace Halbrek;

/// <summary>The part shared by the components that act around their own camera's culling and rendering.</summary>
public abstract class CameraHooks : BaseBehaviour
{
    private Camera? m_hooked;

    /// <summary>The camera on this object, once activated.</summary>
    protected Camera? HookedCamera => m_hooked;

    protected override void OnActivated()
    {
        m_hooked = GetComponent<Camera>();
        if (m_hooked is null)
            return;
        m_hooked.PreCull += OnCameraPreCull;
        m_hooked.PreRender += OnCameraPreRender;
        m_hooked.PostRender += OnCameraPostRender;
    }

    protected override void OnDeactivated()
    {
        if (m_hooked is null)
            return;
        m_hooked.PreCull -= OnCameraPreCull;
        m_hooked.PreRender -= OnCameraPreRender;
        m_hooked.PostRender -= OnCameraPostRender;
        m_hooked = null;
    }

    /// <summary>Just before the camera culls.</summary>
    protected virtual void OnCameraPreCull(Camera camera)
    {
    }

    /// <summary>Just before the camera renders.</summary>
    protected virtual void OnCameraPreRender(Camera camera)
    {
    }

    /// <summary>Just after the camera has rendered.</summary>
    protected virtual void OnCameraPostRender(Camera camera)
    {
    }
}
