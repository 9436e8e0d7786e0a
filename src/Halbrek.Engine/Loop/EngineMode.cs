namespace Halbrek.Engine;

/// <summary>How a game runs: on screen, drawing off screen, or without drawing at all.</summary>
public enum EngineMode
{
    /// <summary>A real window on the real clock.</summary>
    Window,

    /// <summary>Real drawing into an off-screen target, on a virtual clock of 1/60 s per frame.</summary>
    Offscreen,

    /// <summary>No drawing or sound, on a virtual clock of 1/60 s per frame.</summary>
    Headless,
}
