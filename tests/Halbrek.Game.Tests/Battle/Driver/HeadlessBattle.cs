using Halbrek.Data;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Game.Tests.Server.Client;
using Microsoft.Extensions.Time.Testing;
using Zendral.Proto;
using FrameHost = Halbrek.Game.Tests.Frame.FrameHost;

namespace Halbrek.Game.Tests.Battle.Driver;

/// <summary>
/// A whole battle played headless on the game's own tables and pieces: made with the tables loaded, so that a lead can be
/// rolled, then opened on a player's cache and a map, its draws seeded, and torn down on dispose.
/// </summary>
internal sealed class HeadlessBattle : IDisposable
{
    private readonly SceneObject m_keeper;
    private ZendralClient? m_client;

    public HeadlessBattle()
    {
        ShippedTables.PutAll(GameTables.FirstStart());
        Const.Initialize();
        BixDesc.Initialize();
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        m_keeper = new SceneObject("Headless battle client");
        SceneManager.DontDestroyOnLoad(m_keeper);
        // Every effect of the battle is a bare one, made and gone at once: no run waits on an asset source that another
        // test may have left half set up.
        var effect = new SceneObject("Effect", m_keeper.Transform).AddComponent<EffectScript>();
        effect.SceneObject.SetActive(false);
        EffectScriptAssetCache.Clear();
        for (var id = 1; id < 1200; id++)
            EffectScriptAssetCache.Add((EffectID)id, effect);
    }

    public FrameHost Frame { get; } = new();

    /// <summary>Opens the battle scene on the map for the player, with its draws seeded.</summary>
    public void Open(Cache cache, MyHabitatMap map, int seed)
    {
        m_client = new ZendralClient(m_keeper.AddComponent<ClientHost>(), new FakeBaaS(new FakeTimeProvider()), new FakeDialogs(), () => cache, (_, _) => cache);
        ZimbelTalk.Instance = ZimbelTalk.Create();
        MessageBox.Instance = MessageBox.Create();
        SceneManager.DontDestroyOnLoad(ZimbelTalk.Instance.SceneObject);
        SceneManager.DontDestroyOnLoad(MessageBox.Instance.SceneObject);
        Halbrek.Battle.Register();
        PartyScene.Register();
        var param = new ParamStage(null);
        param.SetResponse(new StartStage.Res { MHM = map }, cache);
        Halbrek.Battle.InitializeParam = param;
        SceneManager.LoadScene(Halbrek.Battle.SceneName);
        // The battle's own draws are seeded too, for a spread of fights: the frame's draws and the shared ones (the
        // enemies' rolls, the pieces picked), which would otherwise follow the clock and whatever ran before, so that a
        // run that fails fails again.
        EngineRandom.InitState(seed);
        Halbrek.RNG.Xoroshiro128Plus.Global.SetSeed((ulong)seed);
    }

    public void Dispose()
    {
        BattleBix.BattleBixPaused = false;
        EffectScriptAssetCache.Clear();
        m_client?.Dispose();
        EngineObject.Destroy(m_keeper);
        if (ZimbelTalk.Instance is { } talk)
            EngineObject.Destroy(talk.SceneObject);
        if (MessageBox.Instance is { } box)
            EngineObject.Destroy(box.SceneObject);
        ZimbelTalk.Instance = null;
        MessageBox.Instance = null;
        Frame.Steps(1);
        BaseDialogBehaviour.GC();
        Frame.Dispose();
    }

    private sealed class ClientHost : LBehaviour;
}
