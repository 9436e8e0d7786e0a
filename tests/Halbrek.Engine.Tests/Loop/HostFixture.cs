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

    /// <summary>Steps frames until the operation is done; fails when a thousand frames are not enough.</summary>
    public T StepUntilDone<T>(T operation)
        where T : AsyncOperation
    {
        for (var i = 0; i < 1000 && !operation.IsDone; i++)
            Host.Step();
        Assert.True(operation.IsDone, "The operation did not finish within a thousand frames.");
        return operation;
    }

    public void Dispose() => Host.Dispose();
}
