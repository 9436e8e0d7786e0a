namespace Halbrek.Engine;

/// <summary>How the window opens: its title, its size in window points, and whether it is drawn off screen.</summary>
public sealed record WindowOptions
{
    /// <summary>The title bar's text.</summary>
    public string Title { get; init; } = "Halbrek";

    /// <summary>The window's width in points; the default shows the canvas at half size.</summary>
    public int Width { get; init; } = Screen.DesignWidth / 2;

    /// <summary>The window's height in points.</summary>
    public int Height { get; init; } = Screen.DesignHeight / 2;

    /// <summary>Draws with real GL but shows nothing, for tests and journeys that need pictures without a display.</summary>
    public bool Offscreen { get; init; }

    /// <summary>Waits for the display's refresh when presenting; off screen there is nothing to wait for.</summary>
    public bool VSync { get; init; } = true;
}
