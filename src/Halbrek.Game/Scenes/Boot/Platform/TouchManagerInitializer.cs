using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Gives touch gestures the screen's physical dpi, so that a drag of a centimetre is one on every screen. The
/// engine's gestures read <see cref="DisplayDevice"/>; until one is set they use their default of 96 dpi.
/// </summary>
public sealed class TouchManagerInitializer : BaseBehaviour
{
    /// <summary>The dpi gestures use without a device of ours.</summary>
    public const float DefaultDpi = 96f;

    /// <summary>A template of the touch visualiser, or none.</summary>
    public SceneObject? m_visualizerTemplate;

    private RealDpiDisplayDevice? m_gdd;
    private static SceneObject? s_visualizer;

    /// <summary>The display device gestures use, or null for the default.</summary>
    public static RealDpiDisplayDevice? DisplayDevice { get; private set; }

    /// <summary>The dpi gestures use now.</summary>
    public static float Dpi => DisplayDevice?.Dpi ?? DefaultDpi;

    protected override void OnActivated()
    {
        var dpi = LScreen.RealDpi;
        if (dpi <= 0f || dpi == Dpi)
            return;
        if (m_gdd is null)
        {
            m_gdd = new RealDpiDisplayDevice();
            m_gdd.OnActivated();
        }
        DisplayDevice = m_gdd;
    }

    /// <summary>Makes the touch visualiser once, when a template is set.</summary>
    public void InstantiateVisualizer()
    {
        if (m_visualizerTemplate is null || s_visualizer.IsAlive())
            return;
        s_visualizer = Instantiate(m_visualizerTemplate);
    }
}
