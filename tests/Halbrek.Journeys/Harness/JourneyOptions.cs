using Halbrek.Engine;

namespace Halbrek.Journeys.Harness;

/// <summary>How a journey starts: the scene it opens, the language it plays in, and what is prepared first.</summary>
public sealed record JourneyOptions(string Scene)
{
    /// <summary>"en" or "ja": screenshots are saved under this folder and the texts are checked against it.</summary>
    public string Language { get; init; } = "en";

    /// <summary>Runs after the host is made and before the scene opens: registers scenes, prepares the server, sets the language.</summary>
    public Action<EngineHost>? Prepare { get; init; }

    /// <summary>
    /// How the game runs: off screen with real drawing (the default), headless with no drawing (screens are
    /// checked but not saved), or in a window to watch. HALBREK_JOURNEY_MODE ("window", "offscreen",
    /// "headless") sets it for a whole run.
    /// </summary>
    public EngineMode Mode { get; init; } = ModeFromEnvironment();

    /// <summary>
    /// The data folder to play on, kept when the journey ends: a second start on the same folder is the game started
    /// again on the same device. Null makes a fresh folder, removed when the journey ends.
    /// </summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// Off screen, one frame in this many is drawn, and every frame a screenshot takes; 1 draws them all.
    /// HALBREK_JOURNEY_DRAW_EVERY sets it for a whole run.
    /// </summary>
    public int DrawEvery { get; init; } = int.TryParse(Environment.GetEnvironmentVariable("HALBREK_JOURNEY_DRAW_EVERY"), out var every) && every > 0 ? every : 6;

    /// <summary>Most frames any wait may take before the journey fails.</summary>
    public int FrameBudget { get; init; } = 600;

    private static EngineMode ModeFromEnvironment() => Environment.GetEnvironmentVariable("HALBREK_JOURNEY_MODE")?.ToLowerInvariant() switch
    {
        "window" => EngineMode.Window,
        "headless" => EngineMode.Headless,
        _ => EngineMode.Offscreen,
    };
}
