using Halbrek.Engine;
using Microsoft.Extensions.Logging;

namespace Halbrek.Game.Tests.Frame;

/// <summary>A headless game host of its own for one test, on the virtual clock of 1/60 s a frame, with its log kept.</summary>
public sealed class FrameHost : IDisposable
{
    private readonly GameHost m_game;

    /// <summary>A host; <paramref name="dataFolder"/> keeps saves and downloads away from the user's own.</summary>
    public FrameHost(string? dataFolder = null)
    {
        var logger = new EngineLogger(null, LogLevel.Debug);
        logger.Logged += (level, message) =>
        {
            lock (Messages)
                Messages.Add((level, message));
        };
        m_game = GameHost.Create(EngineMode.Headless, new EngineOptions { Logger = logger, DataFolder = dataFolder });
        Host = m_game.Host;
    }

    public EngineHost Host { get; }

    public List<(LogLevel Level, string Message)> Messages { get; } = [];

    public IEnumerable<string> Errors => Messages.Where(m => m.Level >= LogLevel.Error).Select(m => m.Message);

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
            Host.Step();
    }

    public void Dispose() => m_game.Dispose();
}
