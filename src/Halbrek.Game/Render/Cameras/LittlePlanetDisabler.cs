using Halbrek.Engine;

namespace Halbrek;

/// <summary>Switches the world's bend off while its own camera (a UI or effect camera) draws, and back on afterwards.</summary>
public sealed class LittlePlanetDisabler : CameraHooks
{
    private static LittlePlanetController? s_default;

    /// <summary>The controller set in the scene; the main camera's, or the default, when none.</summary>
    public LittlePlanetController? controller;

    private LittlePlanetController? m_controller;

    /// <summary>The controller used when neither one is set nor the main camera has one; the battle sets it.</summary>
    public static LittlePlanetController? Default
    {
        get => s_default;
        set => s_default = value;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        m_controller = controller ?? Camera.Main?.GetComponent<LittlePlanetController>() ?? s_default;
    }

    protected override void OnDeactivated()
    {
        m_controller = null;
        base.OnDeactivated();
    }

    protected override void OnCameraPreRender(Camera camera)
    {
        if (m_controller.IsAlive())
            m_controller!.DisableBend();
    }

    protected override void OnCameraPostRender(Camera camera)
    {
        if (!m_controller.IsAlive())
            return;
        m_controller!.MarkDirty();
        m_controller.UpdateBend();
    }
}
