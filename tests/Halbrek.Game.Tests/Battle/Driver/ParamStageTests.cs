/*
 * Checks how ParamStage turns the answer to a stage start into pools of drops that the battle
 * draws from. Answer builds a response with known amounts and Applied hands it to a fresh
 * ParamStage along with the player's done flags; the tests then pop from the pools and compare
 * what is left with what was got. The response is kept, so ResetResponse can fill the pools again.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Game.Tests.Frame;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Battle.Driver;

[Collection(TableIsolation.Name)]
public sealed class ParamStageTests : IDisposable
{
    private readonly BattleHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Each drop has FeskID 1, so the tests can pop them all with the one species of BixDescID 1,
    /// and only sex, level and drop id tell them apart.
    /// </summary>
    private static MobrinDrop Drop(int level, long dropId, ParaSex sex = ParaSex.MALE)
    {
        var drop = new MobrinDrop();
        drop.Initialize();
        (drop.FeskID, drop.Level, drop.ParaSex, drop.MobrinDropId) = ((FeskID)1, level, sex, dropId);
        return drop;
    }

    private static StartStage.Res Answer(params MobrinDrop[] drops) => new()
    {
        MHM = new MyHabitatMap
        {
            StageCode = EmisCode.ToProto(StageCodeEx.Create((IslandID)2, (StageID)3)),
            MaxDropMoney = 100,
            MaxDropQuillotCount = 2,
            DropChestTypeID = (ChestTypeID)4,
        },
        MobrinDrops = [.. drops],
        EqunitDrops = [new EqunitDrop(EqunitDrop.E), new EqunitDrop(EqunitDrop.E)],
    };

    /// <summary>
    /// The FirstChangeBixDone flag must be in the cache before SetResponse, since it decides
    /// whether the figures are sorted or left in the answer's order.
    /// </summary>
    private static ParamStage Applied(StartStage.Res answer, bool switchedBefore = false)
    {
        var flags = new DoneFlagBox();
        flags[DoneFlag.FirstChangeBixDone] = switchedBefore;
        var param = new ParamStage(null);
        param.SetResponse(answer, new StateCache { DoneFlagBox = flags });
        return param;
    }

    [Fact]
    public void A_stage_of_an_ordinary_island_belongs_to_no_event_and_one_of_an_event_to_that_event()
    {
        Assert.Equal(EvedefID.NONE, Applied(Answer()).EvedefID);
        var answer = Answer();
        answer.MHM.StageCode = EmisCode.ToProto(StageCodeEx.Create((EvedefID)7, 0, (IslandID)2, (StageID)3));
        Assert.Equal((EvedefID)7, Applied(answer).EvedefID);
    }

    [Fact]
    public void Money_and_feathers_leave_their_pools_only_as_far_as_they_last()
    {
        var param = Applied(Answer());

        // The pool starts at 100: 30 leaves 70, a request for 500 gets just those 70, and the next
        // gets 0. GotMoney adds up what was handed out, not what was asked for.
        Assert.Equal(0, param.PopDropMoney(0));
        Assert.Equal(30, param.PopDropMoney(30));
        Assert.Equal(70, param.PopDropMoney(500));
        Assert.Equal(0, param.PopDropMoney(1));
        Assert.Equal(100, param.GotMoney);
        Assert.Equal(2, param.PopDropQuillotCount(3));
        Assert.Equal((0, 2), (param.RemainQuillotCount, param.GotQuillotCount));
    }

    [Fact]
    public void Before_the_first_switch_figures_pop_weakest_first_and_afterwards_the_last_one_fills_the_gap()
    {
        var answer = Answer(Drop(30, 1), Drop(5, 2), Drop(5, 3, ParaSex.FEMALE), Drop(15, 4));
        var species = BixDesc.Get((BixDescID)1);

        var sorted = Applied(answer);
        // Levels 5, 5, 15 and 30 give ids 2, 3, 4, 1; the two of equal level stand in the answer's
        // order. A pop here closes the gap and keeps the sorting.
        Assert.Equal([2, 3, 4, 1], sorted.GetDropMobrins.Select(m => m.MobrinDropId));
        Assert.Equal(2, sorted.PopDropMobrin(species, ParaSex.MALE)!.MobrinDropId);
        Assert.Equal([3, 4, 1], sorted.GetDropMobrins.Select(m => m.MobrinDropId));

        var switched = Applied(answer, switchedBefore: true);
        Assert.Equal([1, 2, 3, 4], switched.GetDropMobrins.Select(m => m.MobrinDropId));
        Assert.Equal(1, switched.PopDropMobrin(species, ParaSex.MALE)!.MobrinDropId);
        // Taking id 1 from the front moves the last figure, id 4, into its place, so the order
        // changes to 4, 2, 3. Code that holds an index into this list across a pop would point at
        // another figure.
        Assert.Equal([4, 2, 3], switched.GetDropMobrins.Select(m => m.MobrinDropId));
        // Three figures are left, but none has the sex asked for, so the pop gives null rather
        // than the nearest match.
        Assert.Null(switched.PopDropMobrin(species, ParaSex.UNK));
    }

    [Fact]
    public void The_boss_chest_goes_once_and_a_restart_refills_every_pool_from_the_kept_answer()
    {
        var param = Applied(Answer(Drop(5, 1)));
        param.PopDropMoney(100);
        param.PopDropQuillotCount(2);
        param.PopDropMobrin(BixDesc.Get((BixDescID)1), ParaSex.MALE);
        Assert.NotNull(param.PopDropEqunit());
        Assert.NotNull(param.PopDropEqunit());
        Assert.Null(param.PopDropEqunit());

        // The first pop empties the chest slot and the second gives NONE, while
        // BossDroppedChestTypeID still remembers the type that went.
        Assert.Equal((ChestTypeID)4, param.PopBossDropChestTypeID());
        Assert.Equal(ChestTypeID.NONE, param.PopBossDropChestTypeID());
        Assert.Equal((ChestTypeID)4, param.BossDroppedChestTypeID);

        param.ResetResponse();
        // The got counters return to 0 and the pools to the answer's one figure, two equnits and
        // one boss chest, so popping must not have altered the kept answer.
        Assert.Equal((0, 0, 1, 2, 1), (param.GotMoney, param.GotQuillotCount, param.DroppableMobrinNum, param.GetDropEqunits.Count, param.ResultBossDropChestNum));
        Assert.Equal((IslandID)2, EmisCode.IslandID(param.StageCode));
    }
}
