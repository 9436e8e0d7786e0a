using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.RNG;
using Halbrek.Views;

namespace Halbrek;

/// <summary>After a totem is beaten: the ground of the next one, whose boss rises out of it, then the chart.</summary>
public sealed class NextTotemNotice : BaseBehaviour
{
    public ClipPlayer? m_animation;
    public Transform? m_groundRoot;
    public Transform? m_skyRoot;
    public Transform? m_bixRoot;
    private Fiber? m_fiber;

    public static string SceneName => AssetBundleSceneDesc.Get(AssetBundleSceneID.NextTotemNotice).LevelName;

    public static void Register() => SceneManager.RegisterScene(SceneName, _ => Build());

    protected override void OnCreated()
    {
        HeaderBar.IsShownInScene = false;
        m_fiber = new Fiber(this, iMain());
    }

    protected override void OnDestroyed() => m_fiber?.Dispose();

    /// <summary>The island the next totem waits on and its first stage; none when the event has no next island, or it has no stage.</summary>
    public static (Island? Island, Stage? Stage) FindNext(IPlayerCache? cache, EvedefID evedefID)
    {
        var island = cache?.IslandBox?.GetProgressIslands(evedefID).FirstOrDefault(i => i.ProgressInfo is { } info && IslandProgressStateEx.IsNext(info.State));
        if (island is null)
            return (null, null);
        var stage = cache?.StageBox?.GetStages(island.IslandCode)?.SelectMany(s => s).OrderBy(s => (ulong)s.StageCode).FirstOrDefault();
        return (island, stage);
    }

    /// <summary>The sky and fog of a stage: one of its light presets at random when the first is set, else its ground's.</summary>
    public static SceneParamDesc PickSceneParam(StageDesc stage, GroundDesc ground, IGenerator rng)
    {
        var presets = stage.LightPresetRaw;
        if (presets.Length == 0 || presets[0] == 0)
            return SceneParamDesc.Get(ground.SceneParamID);
        var pick = presets.ToList().PickOneAtRandom(p => p != 0 ? 1f : 0f, rng);
        return SceneParamDesc.Get((SceneParamID)pick.Value);
    }

    /// <summary>The event is over: the last totem is beaten.</summary>
    public static void MarkLastTotem(IPlayerCache? cache)
    {
        if (cache?.EvedefBox is { IsTutorial: true } && cache.DoneFlagBox is { } flags)
            flags[DoneFlag.TutorialDefeatLastTotem] = true;
        else
            TemporaryGameStat.DefeatLastTotem = true;
    }

    private IEnumerator iMain()
    {
        var cache = ZC.Instance?.CacheOrNull;
        var evedefID = TemporaryStageStat.Instance?.EvedefID ?? cache?.EvedefBox?.CurrentEvedefID ?? EvedefID.NONE;
        var (island, stage) = FindNext(cache, evedefID);
        if (island is null)
            MarkLastTotem(cache);
        // An island counted as next but without a stage has nothing to show: the chart opens as at the end.
        if (island is null || stage is null)
        {
            yield return BaseSceneBehaviour<GlobeParam>.iFadeOutAndLoadScene(new GlobeParam());
            yield break;
        }

        var row = EmisCode.StageDesc(stage.StageCode);
        var ground = GroundDesc.Get(row.GroundType);
        var groundLoad = Ground.Assets.Load<SceneObject>(new AssetPath((AssetBundleID)ground.StageAssetBundleID, ground.NoticeMap));
        var sceneParam = PickSceneParam(row, ground, Default.Generator);
        var skyLoad = Ground.Assets.Load<SceneObject>(new AssetPath((AssetBundleID)sceneParam.SkyAssetBundleID, sceneParam.SkyAssetName));
        yield return Ground.iSetFogAndCubemap(sceneParam, row.Cubemap);
        while (!groundLoad.IsDone || !skyLoad.IsDone)
            yield return null;
        if (groundLoad.Asset is SceneObject groundTemplate)
            Instantiate(groundTemplate, m_groundRoot, false);
        if (skyLoad.Asset is SceneObject skyTemplate)
            Instantiate(skyTemplate, m_skyRoot, false).Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        var species = BixDesc.GetBixDesc(stage.Proto.Boss);
        var creature = new BaseMobrin(species, ParaSex.RND, 1, 0, BixGrade.NONE, null, 0, 0, IslandRankID.NONE, null, BaseMobrinOption.DoNotSetupWazas);
        var load = new BixModel.CreateBixParam(creature, preloadWazaEffect: false, isLowReso: false);
        yield return load;
        var boss = BixModel.CreateBix(load, m_bixRoot?.SceneObject);
        if (boss is not null)
            boss.Transform.LocalScale = Vector3.One * Const.BOSS_NUSI_SCALE;

        SoundManager.PlayBGM(BGMAssign.APPEAR_TOTEM);
        SoundManager.PlaySE(SEAssign.APPEARING_TOTEM).Stop(5f);
        if (m_animation is { } animation)
            animation.Play(animation.DefaultClip);
        var pop = boss?.ZorbAnimator?.PlayAnim(ZorbMotion.POP_GROUND);
        yield return null;
        if (pop is not null)
            pop.Speed = 0f;
        yield return FadeManager.iFade(FadeType.None, 1f);

        yield return EffectScript.iCreateEffect((EffectID)816, m_groundRoot?.Position ?? Vector3.Zero);
        yield return iWaitSec(3f);
        if (pop is not null)
            pop.Speed = 1f;
        SoundManager.PlaySE(SE.ATK_JIMEN_TYUUSIN).Stop(0.6f);
        if (boss is not null)
            yield return EffectScript.iCreateEffect((EffectID)817, boss.Transform);
        yield return iWaitSec(1f);
        SoundManager.PlayVobVoiceImpl(species.ID, VobVoiceSituation.BossAppear);
        yield return iWaitSec(1f);
        yield return BaseSceneBehaviour<GlobeParam>.iFadeOutAndLoadScene(new GlobeParam());
    }

    // The stage of the notice: a camera looking at the spot where the boss comes up, a sun, and the three roots.
    private static NextTotemNotice Build()
    {
        var world = new SceneObject(SceneName);
        world.SetActive(false);
        var notice = world.AddComponent<NextTotemNotice>();
        notice.m_groundRoot = new SceneObject("Ground", world.Transform).Transform;
        notice.m_skyRoot = new SceneObject("Sky", world.Transform).Transform;
        notice.m_bixRoot = new SceneObject("Boss", world.Transform).Transform;
        notice.m_bixRoot.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // The boss's model is made from the scene's pool.
        new SceneObject("Pool", world.Transform).AddComponent<PoolManager>();

        var cameraBody = new SceneObject("Camera", world.Transform);
        var camera = cameraBody.AddComponent<Camera>();
        camera.FieldOfView = 35f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#6FCFD6");
        cameraBody.Tag = Camera.MainCameraTag;
        // Far enough back and a little above, so that the risen boss stands whole on its ground, with room above its
        // head and the floor, not the far wall, filling the picture.
        cameraBody.Transform.Position = new Vector3(0f, 7.4f, -17.5f);
        cameraBody.Transform.LookAt(new Vector3(0f, 2.6f, 0f), Vector3.UnitY);
        var sun = new SceneObject("Sun", world.Transform).AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0.4f, -0.85f, 0.5f), Vector3.UnitY);
        // The boss shows itself in a little more sun than its battle has, so that it stands out of a dim ground.
        sun.Color = Ground.SunColour;
        sun.Intensity = 1.5f;
        RenderSettings.Sun = sun;
        world.SetActive(true);
        return notice;
    }
}
