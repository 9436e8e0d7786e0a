using Halbrek.Engine;

namespace Halbrek.Game.UI;

/// <summary>Sets the drag threshold from the screen's real density, so that a drag starts after the same distance on every screen.</summary>
public sealed class TouchThresholdInitializer : BaseBehaviour
{
    public const float INCH_PER_MM = 0.03937007859349251f;

    public TouchThresholdInitializerData m_data = new();

    /// <summary>The threshold in pixels on a screen of <paramref name="dpi"/> dots per inch, rounded up.</summary>
    public static int DragThresholdPixels(float dpi, float thresholdMM) => (int)MathF.Ceiling(dpi * INCH_PER_MM * thresholdMM);

    protected override void OnActivated()
    {
        // The event system scales its base threshold by the screen's density, so the base is chosen to land on the pixels wanted.
        var events = EventSystem.Current;
        var pixels = DragThresholdPixels(LScreen.RealDpi, m_data.ThresholdMM);
        events.BaseDragThreshold = pixels * 96f / Math.Max(1f, Screen.Dpi);
    }
}
