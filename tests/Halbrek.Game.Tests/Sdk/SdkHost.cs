using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Sdk;

/// <summary>The SDK's process-wide state on a headless host with a data folder of its own; restarts keep the folder.</summary>
public sealed class SdkHost : IDisposable
{
    private FrameHost m_frame;

    public SdkHost(string? config = null)
    {
        Folder = Directory.CreateTempSubdirectory("halbrek-sdk-").FullName;
        Config = config ?? """{"baasHost":"127.0.0.1:1","printLog":true,"debugLog":true}""";
        m_frame = Start();
    }

    public string Folder { get; }

    public string Config { get; }

    public FrameHost Frame => m_frame;

    /// <summary>Ends the process state and starts again from what is on disk.</summary>
    public void Restart()
    {
        m_frame.Dispose();
        m_frame = Start();
    }

    public string PreferenceFileText() => File.ReadAllText(Path.Combine(Folder, Halbrek.Engine.PreferenceStore.FileName));

    public void Dispose()
    {
        m_frame.Dispose();
        Capabilities.SetInstance(null);
        Credentials.KeyPath = null;
        CommunicationStatistics.ResetForTests();
        PelvoSDK.ResetForTests();
        BaaSUserImpl.Instance.Reset();
        TolvarAccountImpl.Instance.ResetTolvarAccountInstance();
        Directory.Delete(Folder, true);
    }

    private FrameHost Start()
    {
        var frame = new FrameHost(Folder);
        Capabilities.SetInstance(new Capabilities(Json.DeserializeObject(Config)!, SdkProjectSettings.Game));
        Credentials.KeyPath = Path.Combine(Folder, "keys", "credentials.key");
        return frame;
    }
}
