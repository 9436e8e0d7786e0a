using Microsoft.Extensions.Logging;

namespace Halbrek.Engine;

/// <summary>The running host, its log and its frame loop, for code that has no host at hand.</summary>
public static class Engine
{
    private static EngineHost? s_host;

    /// <summary>The current host; a headless one is made on first use when none was created.</summary>
    public static EngineHost Host => s_host ?? EngineHost.Create(EngineMode.Headless, new EngineOptions());

    /// <summary>True when a host has been created and not disposed.</summary>
    public static bool HasHost => s_host is not null;

    /// <summary>The engine's log.</summary>
    public static ILogger Log => Host.Log;

    /// <summary>Logs an error with the hierarchy path of the object it concerns.</summary>
    public static void LogError(string message, EngineObject? context) => Log.LogError("{Message}", WithContext(message, context));

    /// <summary>Logs a warning with the hierarchy path of the object it concerns.</summary>
    public static void LogWarning(string message, EngineObject? context) => Log.LogWarning("{Message}", WithContext(message, context));

    /// <summary>The object's place in its hierarchy, "Root/Child/Leaf", with the component type for a component.</summary>
    public static string PathOf(EngineObject? obj) => obj switch
    {
        null => "(none)",
        SceneObject sceneObject => sceneObject.Transform.Path,
        Component { HasOwner: true } component => $"{component.Transform.Path} ({component.GetType().Name})",
        _ => $"{obj.Name} ({obj.GetType().Name})",
    };

    internal static void SetHost(EngineHost? host) => s_host = host;

    /// <summary>Runs work that touches no scene object on a worker thread, in flight for the current host (<see cref="EngineHost.RunWork"/>) when there is one.</summary>
    public static Task<T> RunWork<T>(Func<T> work) => s_host is { } host ? host.RunWork(work) : Task.Run(work);

    internal static bool IsCurrent(EngineHost host) => ReferenceEquals(s_host, host);

    private static string WithContext(string message, EngineObject? context) =>
        context is null ? message : $"{message} [at {PathOf(context)}]";
}
