using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek;

// Building a map and ending a stage: the next map or scene, a lose or cancel, a refused start, a restart, and the
// done flags that a stage run keeps to itself until it is cleared.
partial class Battle
{
    // Island ids of the tutorial chart and what clearing one of their stages sets: flags turned on, flags turned off,
    // flags toggled, whether tail A (the guest-island finder's first run) comes before tail B, and whether the
    // attach-gear notice starts counting again.
    private static readonly Dictionary<int, (int[] On, int[] Off, int[] Toggle, bool TailA, bool ResetAttachGear)> s_clearFlags = new()
    {
        [1] = ([StageReady(1, 1), BossDrop(1, 1)], [BossDrop(1, 2)], [], true, false),
        [2] = ([StageReady(2, 1), QuillotReady(2)], [BossDrop(2, 1), BossDrop(2, 2)], [], true, false),
        [3] = ([StageReady(3, 1), QuillotReady(3), BossDrop(3, 2)], [BossDrop(3, 1)], [], true, true),
        [4] = ([StageReady(4, 1), QuillotReady(4), BossDrop(4, 2)], [BossDrop(4, 1)], [], true, true),
        [5] = ([StageReady(5, 1), QuillotReady(5), BossDrop(5, 1)], [BossDrop(5, 2)], [], true, true),
        [6] = ([], [], [], true, false),
        [7] = ([StageReady(1, 2)], [], [BossDrop(1, 1)], true, false),
        [8] = ([AntiTotemDropReady(1)], [], [BossDrop(1, 2)], false, false),
        [9] = ([StageReady(2, 2), AntiTotemDropReady(2)], [], [BossDrop(2, 1)], true, false),
        [10] = ([], [], [BossDrop(2, 2)], false, false),
        [11] = ([StageReady(3, 2), AntiTotemDropReady(3)], [], [BossDrop(3, 1)], true, false),
        [12] = ([], [], [BossDrop(3, 2)], false, false),
        [13] = ([StageReady(4, 2), 98, AntiTotemDropReady(4)], [], [BossDrop(4, 1)], true, false),
        [14] = ([], [], [BossDrop(4, 2)], false, false),
        [15] = ([StageReady(5, 2), AntiTotemDropReady(5)], [], [BossDrop(5, 1)], true, false),
        [16] = ([], [], [BossDrop(5, 2)], false, false),
    };

    /// <summary>Builds the ground of the stage and places the player's figure at the origin.</summary>
    public IEnumerator iInitializeMap()
    {
        while (Ground.Instance is null)
            yield return null;
        var ground = Ground.Instance;
        ground.SetGround(Param?.GroundType ?? GroundType.NONE, IsDizedArir);
        if (Cache?.BixBox?.PlayerMobrin is { } lead)
            yield return WorldObj.iInstantiateBix<PlayerBix>(PlayerBPD.Create(lead), default, 0f, false);
        while (ground.IsLoading)
            yield return null;
    }

    /// <summary>After a clear: the next boss of a rush comes back here; every other clear leaves the scene.</summary>
    public IEnumerator iNextMap()
    {
        while (PauseManager.Instance is { IsPausing: true })
            yield return null;
        yield return BaseFade<DefaultFadeSecProvider>.iOut();

        if (Cache?.DoneFlagBox?[DoneFlag.FirstBattleDone] == false)
        {
            yield return BaseFade<NowFadeSecProvider>.iOutAndLoadScene(AssetBundleSceneID.AfterTutorialStage);
            yield break;
        }

        var bosses = StageParam?.EnemyDescs?.Count ?? 0;
        if (IsDizedArir && Stat is { } stat && stat.DizedArirWonCount < bosses)
        {
            if (PlayerBix.Instance is { } player)
                Destroy(player.SceneObject);
            ShowBossTimer(false);
            (stat.FinishHimFlag, stat.StageClearFlag, stat.StageStartFlag, stat.BossVanished) = (false, false, false, false);
            m_bossBattle = false;
            m_bossToujou = false;
            WorldObj.FindWorldObjs(s_foundCoins, null, WorldObj.Flag.Any, WorldObj.Flag.Dead);
            foreach (var coin in s_foundCoins)
                coin.Destory();
            if (CameraManager.Instance is { } camera)
            {
                Destroy(camera.SceneObject);
                while (CameraManager.Instance is not null)
                    yield return null;
            }
            // The template stands switched off so that it never runs itself; its copy is the next round's camera.
            if (m_cameraTemplate is not null)
                Instantiate(m_cameraTemplate).SetActive(true);
            SetLittlePlanetControllerOn();
            // The last boss's finish hid the move button; the next round is fought with it.
            ShowWazaButton = true;
            yield break;
        }

        if (IsDizedArir)
        {
            yield return iOutAndLoadScene(AssetBundleSceneID.DizedArirResult);
            yield break;
        }
        var type = StageParam?.StageDesc.StageType;
        if (type == StageType.Totem)
            TrackManager.TrackEvent(TrackInfoID.NusiStageClear);
        else if (type == StageType.Campaign)
            TrackManager.TrackEvent(TrackInfoID.MainStageClear);
        yield return iOutAndLoadScene(AssetBundleSceneID.BattleResult);
    }

    /// <summary>Black fade, the world torn down, and the scene loaded; it does not come back.</summary>
    public IEnumerator iOutAndLoadScene(AssetBundleSceneID sceneID)
    {
        ClearHurahuraSound();
        yield return BaseFade<DefaultFadeSecProvider>.iOut();
        DestroyWorldObjs(SceneObject.Scene);
        yield return BaseFade<DefaultFadeSecProvider>.iOutAndLoadScene(sceneID);
    }

    /// <summary>
    /// Destroys every world object of the scene, switched off or not. Those of other scenes stay: the templates kept
    /// across scenes hold world objects too (a map piece's placements are locators), and a copy of a template robbed of
    /// them builds a map where nothing places the player, the route or the boss.
    /// </summary>
    public static void DestroyWorldObjs(Scene scene)
    {
        var objs = new List<WorldObj>();
        EngineObject.FindAll(objs, true);
        foreach (var obj in objs)
        {
            if (obj.IsAlive() && ReferenceEquals(obj.SceneObject.Scene, scene))
                Destroy(obj.SceneObject);
        }
    }

    /// <summary>A lost or cancelled stage: nothing caught is kept, the server hears the end, and the camp follows.</summary>
    public IEnumerator iLoseOrCancelStage(BattleResultType battleResultType)
    {
        SetExitStageState(battleResultType);
        RevertBixBox();
        yield return BattleResult.iSendRecv(null);
        yield return BaseSceneBehaviour<CampParam>.iFadeOutAndLoadScene(new CampParam());
    }

    /// <summary>The server refused the start: the stage counts as cancelled and the camp follows.</summary>
    public IEnumerator iStartStageFailed(StartStageResult result)
    {
        SetExitStageState(BattleResultType.Cancel);
        RevertBixBox();
        ZC.Instance?.RequestTask<SetCurrentEvent.Req, SetCurrentEvent.Res>(new SetCurrentEvent.Req());
        yield return BaseSceneBehaviour<CampParam>.iFadeOutAndLoadScene(new CampParam());
    }

    public void SetExitStageState(BattleResultType battleResultType)
    {
        if (Stat is not { } stat)
            return;
        stat.BattleResultType = battleResultType;
        stat.BattleInitializeParam = m_currentParam;
        if (battleResultType == BattleResultType.Clear)
            ReflectTemporaryDoneFlag();
    }

    /// <summary>Undoes what the stage added to the collection: the catalogues, the caught figures and the party.</summary>
    public void RevertBixBox()
    {
        if (Cache is not { } cache)
            return;
        cache.EvedefBox?.Current?.FeskBox.Revert();
        (cache as Cache)?.FeskBox?.Revert();
        cache.BixBox?.Revert();
        StageParam?._Stage?.FeskBox.Revert();
    }

    /// <summary>The stage run starts from the player's own done flags.</summary>
    public void SetTemporaryDoneFlag()
    {
        if (Stat is not { } stat || Cache?.DoneFlagBox is not { } flags)
            return;
        foreach (var key in stat.TemporaryDoneFlagBox.Keys.ToList())
            stat.TemporaryDoneFlagBox[key] = flags[key];
    }

    /// <summary>A clear publishes the run's flags to the player's.</summary>
    public void ReflectTemporaryDoneFlag()
    {
        if (Stat is not { } stat || Cache?.DoneFlagBox is not { } flags)
            return;
        foreach (var (key, value) in stat.TemporaryDoneFlagBox)
            flags[key] = value;
    }

    public void ClearLog()
    {
    }

    /// <summary>Moves the tutorial chart on after a clear: feathers and chests handed out, stages readied, boss drops.</summary>
    public void DoneFlagManageAfterClearTutorial()
    {
        if (Cache?.DoneFlagBox is not { } flags || flags[DoneFlag.TutorialDone] || StageParam is not { IsValid: true } param)
            return;

        if (param.GotQuillotCount > 0 && new[] { 2, 3, 4, 5 }.FirstOrDefault(r => !flags[(DoneFlag)(85 + 2 * r)]) is var q and > 0
            && flags[(DoneFlag)QuillotReady(q)])
            flags[(DoneFlag)(85 + 2 * q)] = true;
        if (param.BossDroppedChestTypeID != ChestTypeID.NONE && new[] { 3, 4, 5 }.FirstOrDefault(r => !flags[(DoneFlag)MineralDistributed(r)]) is var m and > 0
            && flags[(DoneFlag)(MineralDistributed(m) - 1)])
            flags[(DoneFlag)MineralDistributed(m)] = true;

        var wasUncleared = param._Stage?.IsUncleared == true;
        var rule = s_clearFlags.GetValueOrDefault((int)EmisCode.IslandID(param.StageCode), ([], [], [], true, false));
        foreach (var flag in rule.On)
            flags[(DoneFlag)flag] = true;
        foreach (var flag in rule.Off)
            flags[(DoneFlag)flag] = false;
        foreach (var flag in rule.Toggle)
            flags[(DoneFlag)flag] = !flags[(DoneFlag)flag];
        if (rule.ResetAttachGear)
        {
            TemporaryGameStat.BattleCount4AttachGearMessage = 0;
            TemporaryGameStat.AttachGearMessageDone = false;
        }
        if (rule.TailA && wasUncleared)
            flags[DoneFlag.TutorialUpdateMyslandDiscoverers] = true;
        if (param._Stage is { IsUncleared: false })
            flags[DoneFlag.LoopStageDone] = true;
    }

    private static int StageReady(int rank, int stage) => 73 + 2 * rank + stage;

    private static int QuillotReady(int rank) => 84 + 2 * rank;

    private static int MineralDistributed(int rank) => 91 + 2 * rank;

    private static int AntiTotemDropReady(int rank) => 101 + rank;

    private static int BossDrop(int rank, int stage) => 112 + 2 * rank + stage;
}
