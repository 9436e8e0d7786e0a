using Halbrek.Engine;
using Microsoft.Extensions.Logging;

namespace Halbrek.Engine.Tests.Loop;

/// <summary>A headless host of its own for one test, with its log kept for inspection.</summary>
public sealed class HostFixture : IDisposable
{
    public HostFixture(string? dataFolder = null)
    {
        Logger = new EngineLogger(null, LogLevel.Debug);
        Logger.Logged += (level, message) =>
        {
            lock (Messages)
                Messages.Add((level, message));
        };
        Host = EngineHost.Create(EngineMode.Headless, new EngineOptions { Logger = Logger, DataFolder = dataFolder });
    }

    public EngineHost Host { get; }

    public EngineLogger Logger { get; }

    public List<(LogLevel Level, string Message)> Messages { get; } = [];

    public IEnumerable<string> Errors => Messages.Where(m => m.Level >= LogLevel.Error).Select(m => m.Message);

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
            Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
