using Halbrek.Engine;
using Microsoft.Extensions.Logging;

namespace Halbrek;

/// <summary>The SDK's log: lines go to the engine's log as "tag: message", behind the SDK's two switches.</summary>
public static class SDKLog
{
    /// <summary>Writes an information line when the SDK log is on.</summary>
    public static void i(string tag, string message)
    {
        if (Capabilities.Instance.PrintLog)
            Engine.Engine.Log.LogInformation("{Line}", $"{tag}: {message}");
    }

    /// <summary>Writes a warning line when the SDK log is on.</summary>
    public static void w(string tag, string message)
    {
        if (Capabilities.Instance.PrintLog)
            Engine.Engine.Log.LogWarning("{Line}", $"{tag}: {message}");
    }

    /// <summary>Writes a debug line when both the SDK log and its debug lines are on.</summary>
    public static void d(string tag, string message)
    {
        var capabilities = Capabilities.Instance;
        // Written at the information level: the SDK's own two switches decide, and the engine's log drops its debug level.
        if (capabilities.PrintLog && capabilities.DebugLog)
            Engine.Engine.Log.LogInformation("{Line}", $"{tag}: {message}");
    }
}
