using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Views;

namespace Halbrek.Journeys.Harness;

/// <summary>
/// The game's start as journeys make it: a player past the title, and scenes registered with the shared boxes, which
/// belong to each scene here as the system object is not in a journey.
/// </summary>
public static class JourneyScenes
{
    /// <summary>A player who came through the title: the save keys set, the boot record loaded, today's terms accepted and the header bar made.</summary>
    public static void PassTitle()
    {
        SaveMgr.Configure([.. Enumerable.Range(1, 32).Select(i => (byte)i)], [.. Enumerable.Range(100, 16).Select(i => (byte)i)]);
        BootUpStat.Load();
        BootUpStat.ApprovedEulaRev = 0;
        HeaderBar.Install();
    }

    /// <summary>Registers the scene <paramref name="name"/>: its own build, then the message box and the guide's talk box.</summary>
    public static void RegisterWithBoxes(string name, Action build) =>
        SceneManager.RegisterScene(name, _ =>
        {
            build();
            MessageBox.Instance = MessageBox.Create();
            ZimbelTalk.Instance = ZimbelTalk.Create();
        });

    /// <summary>The camp, built as registered.</summary>
    public static void RegisterCamp() => RegisterWithBoxes(Camp.SceneName, static () => Camp.Build());

    /// <summary>
    /// The stage's party screen, the result scene with the object pool its effects are made from (which its own build
    /// does not make yet), the device settings and the battle.
    /// </summary>
    public static void RegisterBattle()
    {
        PartyScene.Register();
        RegisterWithBoxes(BattleResult.SceneName, static () =>
        {
            var result = BattleResult.Build();
            if (result.SceneObject.GetComponentInChildren<PoolManager>(true) is null)
                new SceneObject("Pool", result.Transform).AddComponent<PoolManager>();
        });
        EnsureGlobalStat();
        RegisterWithBoxes(Halbrek.Battle.SceneName, static () => Halbrek.Battle.Build());
    }

    /// <summary>The device's settings, which the system object makes in a full run: they hold the result's drop counter.</summary>
    public static void EnsureGlobalStat()
    {
        if (GlobalStat.IsInitialized)
            return;
        var settings = new SceneObject(nameof(GlobalStat));
        SceneManager.DontDestroyOnLoad(settings);
        settings.AddComponent<GlobalStat>();
    }
}
