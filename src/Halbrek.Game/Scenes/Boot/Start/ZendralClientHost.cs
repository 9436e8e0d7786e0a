using Halbrek.Engine;

namespace Halbrek;

/// <summary>The object that keeps the game-server client alive across scenes: its fibers run here, and it goes with the game.</summary>
public sealed class ZendralClientHost : LBehaviour
{
    private ZendralClient? m_client;

    /// <summary>Makes the host and a new client on it, which becomes the client of the game.</summary>
    public static ZendralClientHost Create()
    {
        var obj = new SceneObject(nameof(ZendralClient));
        SceneManager.DontDestroyOnLoad(obj);
        var host = obj.AddComponent<ZendralClientHost>();
        host.m_client = new ZendralClient(host, new PelvoBaaSService(), new ZendralDialogs(), Engine.Engine.Host.Clock.TimeProvider);
        return host;
    }

    protected override void OnAppPause(bool paused) => m_client?.OnAppPause(paused);

    protected override void OnAppQuit() => m_client?.OnAppQuit();

    protected override void OnDestroyed() => m_client?.Dispose();
}
