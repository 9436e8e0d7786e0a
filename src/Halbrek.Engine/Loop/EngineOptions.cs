using Microsoft.Extensions.Logging;

namespace Halbrek.Engine;

/// <summary>What a host is started with.</summary>
public sealed record EngineOptions
{
    /// <summary>The folder for preferences and caches; null means the user's data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where the engine logs; null means standard error through <see cref="EngineLogger"/>.</summary>
    public ILogger? Logger { get; init; }

    /// <summary>The source of UTC time and the local zone; tests pass a fake one.</summary>
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    /// <summary>
    /// The seed of the engine's random stream. Off-screen and headless runs use 1 when none is
    /// given, so that they replay alike; a window draws a fresh one.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>The folder used when <see cref="DataFolder"/> is not given.</summary>
    public static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Halbrek");
}
