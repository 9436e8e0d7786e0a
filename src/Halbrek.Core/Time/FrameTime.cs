namespace Halbrek;

/// <summary>The current frame's scaled time step, as the engine reports it; the core reads it where a formula omits its step.</summary>
public static class FrameTime
{
    /// <summary>Installed by the engine's loop; until then no time passes.</summary>
    public static Func<float> Source { get; set; } = static () => 0f;

    /// <summary>Seconds since the previous frame, times the time scale.</summary>
    public static float Delta => Source();
}
