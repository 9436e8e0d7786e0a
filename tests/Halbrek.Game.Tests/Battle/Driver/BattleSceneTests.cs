/*
 * Runs the battle scene's start-up on a handful of table rows and checks what stands once loading
 * ends. The constructor fills the tables, makes the stage pieces and sets the static player cache;
 * the test hands a stage answer to the scene through the static InitializeParam, loads it by name
 * and steps frames until the ground is ready. Dispose puts the pieces and the cache back before
 * the host goes, because that state is static and would reach the next test.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Battle.Ground;
using Halbrek.Game.Tests.Frame;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Battle.Driver;

[Collection(TableIsolation.Name)]
public sealed class BattleSceneTests : IDisposable
{
    private readonly BattleHost m_host = new();
    private readonly StagePieces m_pieces;

    public BattleSceneTests()
    {
        // Stage id 2 alone gets the beach ground, the same id the test puts into its stage code,
        // so a beach ground proves that the code's stage picked the row.
        m_host.Tables.Put(3, id => new StageDesc.Container { m_groundType = id == 2 ? (byte)GroundType.BEACH : (byte)0 });
        m_host.Tables.Put(2, _ => new IslandRankDesc.Container { m_partsNum = 2 });
        m_pieces = new StagePieces(m_host.Tables);
        Halbrek.Battle.PlayerCache = new StateCache();
    }

    public void Dispose()
    {
        m_pieces.Restore();
        Halbrek.Battle.PlayerCache = null;
        m_host.Dispose();
    }

    [Fact]
    public void A_stage_started_from_code_opens_the_battle_scene_on_its_ground_with_a_fresh_stage_run()
    {
        var param = new ParamStage(null);
        param.SetResponse(new StartStage.Res { MHM = new MyHabitatMap { StageCode = EmisCode.ToProto(StageCodeEx.Create((IslandID)1, (StageID)2)) } }, Halbrek.Battle.PlayerCache);
        Halbrek.Battle.Register();
        Halbrek.Battle.InitializeParam = param;
        SceneManager.LoadScene(Halbrek.Battle.SceneName);

        // Loading spreads over frames, so the host steps until the ground reports itself done; the
        // frame's errors become the failure message, which tells a broken load from a slow one.
        Assert.True(m_host.StepUntil(() => Halbrek.Ground.Instance is { IsLoading: false, GroundType: GroundType.BEACH }), string.Join(" | ", m_host.Frame.Errors));
        Assert.Same(param, Halbrek.Battle.Param);
        Assert.True(Halbrek.Battle.Instance!.Initialized);
        Assert.True(Halbrek.Battle.Instance.TutorialWindow is { IsActiveAndEnabled: true });
        Assert.NotNull(BattleTemplates.Instance?.Balloon);
        Assert.NotNull(BattleTemplates.Instance.GetChestRarityData(ChestRarity.Gold).Chest);
        Assert.NotNull(BattleTemplates.Instance.GetCapsuleRarityData(CapsuleRarity.Type2).Model);
        Assert.NotNull(TemporaryStageStat.Instance);
        Assert.Equal(GroundType.BEACH, TemporaryStageStat.Instance.ResultGroundType);
        Assert.Equal([PartsType.START, PartsType.ROUTE, PartsType.ROUTE, PartsType.BOSS], Halbrek.Ground.Instance!.BuiltRoles);
        Assert.Empty(m_host.Frame.Errors);
    }
}
