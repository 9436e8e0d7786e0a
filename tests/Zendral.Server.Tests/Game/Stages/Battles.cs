using Halbrek;
using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Tests.Game.Stages;

/// <summary>Battles as the game plays them: the first island's totem, won with what it offered.</summary>
public static class Battles
{
    /// <summary>The totem stage of the tutorial's first island: the first battle, a tutorial stage without a chest.</summary>
    public static Stage FirstTotem(Login.Reset state) =>
        state.Stages.First(s => EmisCode.IslandID(EmisCode.FromProto(s.StageCode)) == IslandID._Tut && EmisCode.IsTotem(EmisCode.FromProto(s.StageCode)));

    /// <summary>The totem of the tutorial's next island, the first that is no tutorial: it meets an intercept and drops a chest.</summary>
    public static Stage ChestTotem(Login.Reset state) =>
        state.Stages.First(s => EmisCode.IslandID(EmisCode.FromProto(s.StageCode)) == IslandID._1 && EmisCode.IsTotem(EmisCode.FromProto(s.StageCode)));

    /// <summary>Starts a stage and checks that it started.</summary>
    public static async Task<StartStage.Res> StartAsync(GamePlayer player, Stage stage)
    {
        var start = await player.CallAsync<StartStage.Res>(new StartStage.Req { StageCode = stage.StageCode });
        Assert.Equal(StartStageResult.Success, start.Result);
        return start;
    }

    /// <summary>A clear that keeps the first creature and gear offered, all coins and feathers, and the boss's chest.</summary>
    public static EndStage.Req Clear(StartStage.Res start, int defeated = 0) => new()
    {
        BattleResult = BattleResult.Clear,
        GotMoney = start.MHM.MaxDropMoney,
        GotQuillotCount = start.MHM.MaxDropQuillotCount,
        GotMobrinDrops = [new MobrinDropGot { MobrinDropFavidValue = start.MobrinDrops[0].MobrinDropId, Nickname = "Pip" }],
        GotEqunitDrops = [new EqunitDropGot { EqunitDropId = start.EqunitDrops[0].EqunitDropId }],
        GotChest = Bool.True,
        FeskDiffs = [new FeskDiff { FeskID = start.MobrinDrops[0].FeskID, IsDiscovered = Bool.True, DefeatedCountDiff = defeated }],
    };

    /// <summary>Plays the first totem through to a clear and gives its answer.</summary>
    public static async Task<EndStage.Res> WinFirstTotemAsync(GamePlayer player)
    {
        var start = await StartAsync(player, FirstTotem(player.State));
        return await player.CallAsync<EndStage.Res>(Clear(start));
    }

    /// <summary>Plays the next island's totem through to a clear, keeping its chest, and gives its answer.</summary>
    public static async Task<EndStage.Res> WinChestTotemAsync(GamePlayer player)
    {
        var start = await StartAsync(player, ChestTotem(player.State));
        return await player.CallAsync<EndStage.Res>(Clear(start));
    }

    /// <summary>Makes the running chart event current and wins its first stage; gives the event.</summary>
    public static async Task<EvedefID> WinInRunningChartAsync(GamePlayer player)
    {
        var chart = await player.CallAsync<SetCurrentEvent.Res>(new SetCurrentEvent.Req());
        await player.CallAsync<EndStage.Res>(Clear(await StartAsync(player, chart.A[0].UpdatedStages[0])));
        return chart.A[0].EvedefSummary.CurrentEvedefID;
    }
}
