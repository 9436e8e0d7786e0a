using Halbrek.Engine;

namespace Halbrek;

/// <summary>Gives its camera render settings of its own; every other camera keeps the scene's.</summary>
public sealed class RenderingRenderSetting : CameraHooks
{
    /// <summary>The settings this camera renders with.</summary>
    public RenderSettingsValue m_renderSettingsValue = RenderSettingsValue.FromGlobal();

    private RenderSettingsValue? m_backup;

    public RenderSettingsValue RenderSettingsValue
    {
        get => m_renderSettingsValue;
        set => m_renderSettingsValue = value;
    }

    protected override void OnCameraPreRender(Camera camera)
    {
        m_backup = RenderSettingsValue.FromGlobal();
        m_renderSettingsValue.ApplyToGlobal();
    }

    protected override void OnCameraPostRender(Camera camera) => Restore();

    protected override void OnDeactivated()
    {
        Restore();
        base.OnDeactivated();
    }

    private void Restore()
    {
        m_backup?.ApplyToGlobal();
        m_backup = null;
    }
}
