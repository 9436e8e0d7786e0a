namespace Halbrek.Game.Tests.Server;

/// <summary>
/// The ground of a test that drives the client against a scripted server: the player's tables, an engine and saves in a
/// folder of the test's own, and a held clock at noon on the 28th of December 2026. All of it is put back afterwards.
/// </summary>
public abstract class ScriptedClientTest : IDisposable
{
    private readonly string m_folder;
    private readonly Frame.FrameHost m_engine;

    protected ScriptedClientTest(string folderPrefix)
    {
        m_folder = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        PlayerTables.Load();
        m_engine = new Frame.FrameHost(m_folder);
        SaveMgr.Configure(null, null, m_folder);
    }

    /// <summary>The held clock.</summary>
    private protected ClockScope Clock { get; } = new(new DateTime(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc));

    public void Dispose()
    {
        Clock.Dispose();
        m_engine.Dispose();
        Data.Tests.Tables.Game.GameTables.FirstStart();
        Directory.Delete(m_folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
