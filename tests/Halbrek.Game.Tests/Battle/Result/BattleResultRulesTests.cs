/*
 * Checks the rules behind the battle result: where it leads, what the end-of-stage request
 * reports, which rewards a new rank lists, which sound a capsule makes and how the drop counter
 * moves. The tests call static methods of BattleResult directly, so no result scene is built. The
 * constructor fills the stage and rank tables those methods read. Stage() makes the run's
 * parameters and EventCache stands in for the player's data, both built around the event in
 * Current.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Battle.Result;

[Collection(TableIsolation.Name)]
public sealed class BattleResultRulesTests : IDisposable
{
    /// <summary>
    /// The event the cache reports as running. A stage made with it belongs to the current event;
    /// one made with NONE does not.
    /// </summary>
    private const EvedefID Current = (EvedefID)3;

    private readonly BattleHost m_host = new();

    public BattleResultRulesTests()
    {
        // Stage 1 a tutorial, 2 an ordinary campaign stage, 3 a totem.
        m_host.Tables.Put(4, id => new StageDesc.Container
        {
            m_isTutorial = id == 1,
            m_stageType = (sbyte)(id == 3 ? StageType.Totem : StageType.Campaign),
        });
        // Row 0 is a blank filler, so ranks 1 to 3 match their row index. From rank 1 to 2 only
        // the normal gear storage grows, by 10; from 1 to 3 the three grow by 20, 20 and 5.
        m_host.Tables.Put(
            new AdvRankDesc.Container(),
            new AdvRankDesc.Container { m_exp = 0, m_MobrinStoreSize = 100, m_NormalEqunitStoreSize = 50, m_SpEqunitStoreSize = 10 },
            new AdvRankDesc.Container { m_exp = 10, m_MobrinStoreSize = 100, m_NormalEqunitStoreSize = 60, m_SpEqunitStoreSize = 10 },
            new AdvRankDesc.Container { m_exp = 20, m_MobrinStoreSize = 120, m_NormalEqunitStoreSize = 70, m_SpEqunitStoreSize = 15 });
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Builds run parameters from a server response, because the stage code and the drop pools come
    /// from there. The pools default to 0, so a test that draws coins or feathers has to pass its
    /// own.
    /// </summary>
    private static ParamStage Stage(EvedefID evedef, int stage, int moneyPool = 0, int featherPool = 0)
    {
        var param = new ParamStage(null);
        param.SetResponse(new StartStage.Res
        {
            MHM = new MyHabitatMap
            {
                StageCode = EmisCode.ToProto(StageCodeEx.Create(evedef, 0, (IslandID)1, (StageID)stage)),
                MaxDropMoney = moneyPool,
                MaxDropQuillotCount = featherPool,
            },
        }, new StateCache());
        return param;
    }

    /// <summary>
    /// A player cache with just an event box and a chest box; requests, responses and saves do
    /// nothing. The flag decides whether the chest box holds one temporary chest or none.
    /// </summary>
    private sealed class EventCache(bool temporaryChest) : IPlayerCache
    {
        public int Rev => 0;

        public TotalTimePlayed? TotalTimePlayed => null;

        public EvedefBox EvedefBox { get; } = new(new EvedefSummary { CurrentEvedefID = Current }, null, null, null);

        public ChestBox ChestBox { get; } = new(null, temporaryChest ? [new Zendral.Proto.Chest { ChestId = 1, State = ChestState.Temporary }] : []);

        /// <summary>
        /// The interface declares these boxes as nullable while the public properties are not, so
        /// they are implemented explicitly and hand on the same objects.
        /// </summary>
        EvedefBox? IPlayerCache.EvedefBox => EvedefBox;

        ChestBox? IPlayerCache.ChestBox => ChestBox;

        public void ProcessReq(Base.Req req)
        {
        }

        public void ReturnReq(Base.Req req)
        {
        }

        public void ProcessRes(Base.BaseRes res, string? userId)
        {
        }

        public void Save()
        {
        }
    }

    /// <summary>
    /// The two totem rows differ only in the temporary chest, which shows that a waiting chest does
    /// not change the destination.
    /// </summary>
    [Theory]
    [InlineData(1, false, BattleResult.Destination.Camp)]
    [InlineData(2, false, BattleResult.Destination.Camp)]
    [InlineData(3, false, BattleResult.Destination.NextTotemNotice)]
    [InlineData(3, true, BattleResult.Destination.NextTotemNotice)]
    public void The_result_leads_home_after_a_tutorial_and_to_the_notice_after_a_totem(int stage, bool temporaryChest, BattleResult.Destination expected) =>
        Assert.Equal(expected, BattleResult.ChooseDestination(Stage(Current, stage), new EventCache(temporaryChest)));

    [Fact]
    public void A_stage_of_another_event_than_the_current_one_leads_home_even_when_it_is_a_totem() =>
        Assert.Equal(BattleResult.Destination.Camp, BattleResult.ChooseDestination(Stage(EvedefID.NONE, 3), new EventCache(false)));

    [Theory]
    [InlineData(BattleResultType.Clear, 40, 2)]
    [InlineData(BattleResultType.Lose, 0, 0)]
    [InlineData(BattleResultType.Cancel, 0, 0)]
    public void Only_a_clear_reports_coins_and_feathers_but_every_end_reports_the_chest_and_the_gear(BattleResultType type, int money, int feathers)
    {
        // The pools are larger than what is drawn, so the expected 40 and 2 can only be the
        // amounts picked up, not the pool sizes of 100 and 5.
        var param = Stage(Current, 2, moneyPool: 100, featherPool: 5);
        param.PopDropMoney(40);
        param.PopDropQuillotCount(2);
        var gear = new EqunitDropBox();
        gear.Add(new Equnit());

        var req = BattleResult.MakeEndStageReq(type, gear, bossDroppedChest: true, param, cache: null);

        // The cast goes through int because the game's result type and the protocol's are separate
        // enums that must agree by number.
        Assert.Equal((Zendral.Proto.BattleResult)(int)type, req.BattleResult);
        Assert.Equal((money, feathers), (req.GotMoney, req.GotQuillotCount));
        Assert.Equal(Bool.True, req.GotChest);
        Assert.Single(req.GotEqunitDrops);
        // Without a stage entity there are no stage catalogue changes to send.
        Assert.Empty(req.StageFeskDiffs);
    }

    [Fact]
    public void A_rank_rise_lists_each_storage_that_grew_in_order_and_an_equal_rank_none()
    {
        Assert.Empty(BattleResult.GetRewardsTexts((AdvRankID)1, (AdvRankID)1, "#FFFFFF"));
        // Only the storage that grew gets a line; the two that stayed at 100 and 10 are left out.
        // The colour is passed in and wraps the gain alone.
        Assert.Equal(["通常ブーストギア所持枠：<color=#FFFFFF>+10</color>"], BattleResult.GetRewardsTexts((AdvRankID)1, (AdvRankID)2, "#FFFFFF"));
        var all = BattleResult.GetRewardsTexts((AdvRankID)1, (AdvRankID)3, "#ABCDEF");
        Assert.Equal(3, all.Length);
        // The first line is the storage that went from 100 to 120, the last the one from 10 to 15,
        // which pins the order of the three.
        Assert.EndsWith("<color=#ABCDEF>+20</color>", all[0]);
        Assert.EndsWith("<color=#ABCDEF>+5</color>", all[2]);
    }

    [Theory]
    [InlineData(0, SEAssign.OPEN_CAPSULE_LV1)]
    [InlineData(1, SEAssign.OPEN_CAPSULE_LV2)]
    [InlineData(2, SEAssign.OPEN_CAPSULE_LV3)]
    [InlineData(3, SEAssign.OPEN_CAPSULE_LV4)]
    [InlineData(5, SEAssign.OPEN_CAPSULE_LV4)]
    [InlineData(6, SEAssign.OPEN_CAPSULE_LV1)]
    [InlineData(-1, SEAssign.OPEN_CAPSULE_LV1)]
    public void The_capsule_sound_rises_with_the_star_up_to_five_and_any_other_star_is_the_plainest(int star, SEAssign expected) =>
        Assert.Equal(expected, BattleResult.OpenCapsuleSE(star));

    /// <summary>
    /// Walks one counter through four updates, each starting from the value the last one left,
    /// except where the test sets it to 4 again. The order of the calls therefore matters.
    /// </summary>
    [Fact]
    public void The_drop_counter_grows_by_the_catch_below_the_condition_and_starts_again_at_a_strong_one_or_a_totem()
    {
        var folder = Directory.CreateTempSubdirectory("halbrek-result-").FullName;
        // Points saving at a temporary folder. The counter is kept in the settings component, so
        // that component has to exist before the counter is set.
        SaveMgr.Configure(null, null, folder);
        new SceneObject("settings").AddComponent<GlobalStat>();
        try
        {
            var species = BixDesc.Get((BixDescID)1);
            // Three identical level 1 creatures, so a single plain strength stands for the whole
            // catch.
            var weak = Enumerable.Range(0, 3).Select(_ => new BaseMobrin(species, ParaSex.MALE, 1, 0, BixGrade.NONE, null, 0, 0, default, null, BaseMobrinOption.RndIsOne | BaseMobrinOption.DoNotSetupWazas)).ToList();
            var plain = MobrinBattleUtil.CalcBPSet(weak[0]).Plain;

            GlobalStat.DropCounter = 4;
            // The condition is one above the strength of each creature, so all three count: 4 + 3
            // = 7.
            BattleResult.UpdateDropCounter(weak, plain + 1, isTotem: false);
            Assert.Equal(7, GlobalStat.DropCounter);
            // Without a condition nothing can meet it, so the catch is added again: 7 + 3 = 10.
            BattleResult.UpdateDropCounter(weak, conditionBP: null, isTotem: false);
            Assert.Equal(10, GlobalStat.DropCounter);
            // Strength equal to the condition already counts as strong, so the counter goes back
            // to 0.
            BattleResult.UpdateDropCounter(weak, plain, isTotem: false);
            Assert.Equal(0, GlobalStat.DropCounter);
            GlobalStat.DropCounter = 4;
            // The same weak catch that added 3 above now resets the counter, because a totem
            // overrides the comparison.
            BattleResult.UpdateDropCounter(weak, plain + 1, isTotem: true);
            Assert.Equal(0, GlobalStat.DropCounter);
        }
        finally
        {
            // The settings are reached through a static instance, so they are removed even when an
            // assertion fails.
            EngineObject.DestroyImmediate(GlobalStat.Instance!.SceneObject);
            Directory.Delete(folder, recursive: true);
        }
    }
}
