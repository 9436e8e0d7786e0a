using Halbrek.Engine;

namespace Halbrek.Game.Tests.Scenes.Boot;

/// <summary>A headless engine with a data folder of its own and a loaded boot record, as the title leaves them.</summary>
internal sealed class BootHost : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("halbrek-title-").FullName;
    private readonly EngineHost m_host;

    public BootHost()
    {
        m_host = EngineHost.Create(EngineMode.Headless, new EngineOptions { DataFolder = m_folder });
        SaveMgr.Configure([.. Enumerable.Range(1, 32).Select(i => (byte)i)], [.. Enumerable.Range(100, 16).Select(i => (byte)i)]);
        BootUpStat.Load();
        SupportNumber.ResetForTest();
    }

    public EngineHost Host => m_host;

    public void Dispose()
    {
        SupportNumber.ResetForTest();
        m_host.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }
}
