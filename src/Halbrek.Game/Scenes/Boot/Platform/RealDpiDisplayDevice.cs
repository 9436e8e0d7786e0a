namespace Halbrek;

/// <summary>The display description that touch gestures measure distances by, with the screen's physical dpi.</summary>
public sealed class RealDpiDisplayDevice
{
    /// <summary>The dots per inch gestures use.</summary>
    public float Dpi { get; private set; }

    /// <summary>Takes the physical dpi as the device starts.</summary>
    public void OnActivated() => Dpi = LScreen.RealDpi;
}
