using Halbrek;
using Halbrek.Data;
using Halbrek.RNG;
using Zendral.Proto;
using Zendral.Server.Game.World;

namespace Zendral.Server.Game;

partial class PlayerTurn
{
    /// <summary>A turn over a player that a call has just made or loaded.</summary>
    public static PlayerTurn For(CallContext context) =>
        new(context, context.Player ?? throw new InvalidOperationException("The call has no player."));

    /// <summary>Gives the player an event: its state, then every journey island with its stages, all told to the client.</summary>
    /// <remarks>An event already held is left as it is, so joining twice changes nothing.</remarks>
    public Evedef JoinEvent(EvedefID id)
    {
        if (HeldEvent(id) is { } held)
            return held;
        var evedef = new Evedef { EvedefID = id, JourneyIslandRankID = IslandRankID._1, JourneyCondMaxBP = MaxPlainBP(id) };
        State.Evedefs.Add(evedef);
        Touch(evedef);
        var ready = EventCalendar.IsRunning(id, Now) ? IslandState.Ready : IslandState.Expired;
        foreach (var plan in ChartLayout.Journey(id))
            AddIsland(plan, 0, ready);
        RefreshMissions();
        return evedef;
    }

    /// <summary>Adds an island and its stages to the player's chart; <paramref name="myslandId"/> is 0 for a fixed island.</summary>
    public Island AddIsland(IslandPlan plan, int myslandId, IslandState state)
    {
        var code = EmisCode._Create(plan.Event, myslandId, plan.Island);
        var island = new Island { IslandCode = EmisCode.ToProto(code), State = state, X = Place(code, 0), Y = Place(code, 1) };
        island.SetCreatedUTC(Now);
        State.Islands.Add(island);
        Auto.UpdatedIslands.Add(island);
        foreach (var stageId in plan.Stages)
        {
            var stage = MakeStage(StageCodeEx.Create(code, stageId), plan.Island);
            State.Stages.Add(stage);
            Auto.UpdatedStages.Add(stage);
        }
        Changed();
        return island;
    }

    /// <summary>A stage as the chart shows it: its totem or boss, what may be caught there and up to three prizes.</summary>
    public static Stage MakeStage(StageCode code, IslandID island)
    {
        var islandDesc = IslandDesc.Get(island);
        var seed = (int)(uint)((ulong)code * 2654435761UL >> 7);
        var discoverer = ChartLayout.TutorialDiscoverer(EmisCode.EvedefID(code), island);
        var boss = ChartLayout.Species(seed, discoverer != 0 ? TutorialDiscovererDesc.Get(discoverer).MonsNo : islandDesc.IslandMonsNo);
        var capturables = new List<FeskID> { boss };
        for (var i = 1; capturables.Count < 3 && i < 12; i++)
        {
            var other = ChartLayout.Species(seed + i * 7919);
            if (!capturables.Contains(other))
                capturables.Add(other);
        }
        return new Stage
        {
            StageCode = EmisCode.ToProto(code),
            State = StageState.Ready,
            Bosses = [boss],
            Capturables = capturables,
            Prizes = [.. capturables.Take(3)],
        };
    }

    /// <summary>The best battle power without gear of the creatures that may fight in an event: its own and those of no event.</summary>
    public int MaxPlainBP(EvedefID id)
    {
        var best = 0;
        foreach (var mobrin in State.Mobrins.Where(m => m.EvedefID == EvedefID.NONE || m.EvedefID == id))
            best = Math.Max(best, MobrinBattleUtil.CalcBPSet(new Halbrek.BaseMobrin(mobrin)).Plain);
        return best;
    }

    /// <summary>Brings each held event's journey battle power up to date with the creatures now held.</summary>
    public void RefreshJourneyBP()
    {
        foreach (var evedef in State.Evedefs)
        {
            var bp = MaxPlainBP(evedef.EvedefID);
            if (bp != evedef.JourneyCondMaxBP)
            {
                evedef.JourneyCondMaxBP = bp;
                Touch(evedef);
            }
        }
    }

    /// <summary>A new owned creature of a species, with the shared rules drawing its seed, sex and move.</summary>
    public Mobrin NewMobrin(FeskID species, int level, IslandRankID rank, EvedefID evedef, IGenerator generator) =>
        MakeMobrin(NewId(), Now, species, level, rank, evedef, generator);

    /// <summary>An owned creature under an id given and got at a time, its seed, sex and move drawn by the shared rules.</summary>
    public static Mobrin MakeMobrin(long id, DateTime got, FeskID species, int level, IslandRankID rank, EvedefID evedef, IGenerator generator)
    {
        var stats = new Halbrek.BaseMobrin(BixDesc.GetBixDesc(species), ParaSex.RND, level, 0, BixGrade._1, null, 1, 0, rank, generator).ToProto();
        var mobrin = new Mobrin(Mobrin.E) { MobrinId = id, EvedefID = evedef, GotUTC = got };
        stats.X.AsSpan(0, Proto.BaseMobrin.E).CopyTo(mobrin.X);
        mobrin.BixGrade = BixGrade._1;
        return mobrin;
    }

    /// <summary>
    /// A stable place on the chart for each island, so the same island always sits in the same spot. A journey island
    /// stands on its event's route, which winds up and down the chart in columns of five in progress order; any other
    /// island has a spot in 0.1..0.9 drawn from its code.
    /// </summary>
    public static float Place(IslandCode code, int axis)
    {
        if (!EmisCode.IsMysland(code) && IslandDesc.Get(EmisCode.IslandID(code)) is { IslandType: IslandType.Journey, JourneyProgressOrder: > 0 } row)
            return Route(row.JourneyProgressOrder, axis);
        var hash = (ulong)code * 0x9E3779B97F4A7C15UL + (ulong)axis * 0xBF58476D1CE4E5B9UL;
        hash ^= hash >> 31;
        return 0.1f + (hash % 8000) / 10000f;
    }

    /// <summary>The route's point for the island in progress order <paramref name="order"/> (from 1), on the given axis.</summary>
    public static float Route(int order, int axis)
    {
        const int perColumn = 5;
        var column = (order - 1) / perColumn;
        var step = (order - 1) % perColumn;
        // Up the first column, down the next, and so on; the islands swing left and right of the column's line.
        var rise = column % 2 == 0 ? step : perColumn - 1 - step;
        return axis == 0
            ? -0.75f + 0.37f * (column % perColumn) + (step % 2 == 0 ? -0.1f : 0.1f)
            : -0.8f + 0.38f * rise;
    }
}
