using System.Numerics;
using Halbrek;
using Halbrek.Data;
using Halbrek.RNG;
using Zendral.Proto;
using Zendral.Server.Game.Stages;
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
            // A rush fights one boss a round, and its sheet counts and shows them all.
            Bosses = EmisCode.IsNrush(code) ? HabitatMaps.RushBosses(capturables) : [boss],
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

    /// <summary>Sockets a creature the stand-in makes starts with: one for echo gear and one normal, which can grow.</summary>
    public const int NewSocketCount = 2, NewSpSocketCount = 1;

    /// <summary>
    /// An owned creature under an id given and got at a time, its seed, sex and move drawn by the shared rules, with the sockets
    /// every new creature gets.
    /// </summary>
    public static Mobrin MakeMobrin(long id, DateTime got, FeskID species, int level, IslandRankID rank, EvedefID evedef, IGenerator generator)
    {
        var stats = new Halbrek.BaseMobrin(BixDesc.GetBixDesc(species), ParaSex.RND, level, 0, BixGrade._1, null, NewSocketCount, NewSpSocketCount, rank, generator).ToProto();
        var mobrin = new Mobrin(Mobrin.E) { MobrinId = id, EvedefID = evedef, GotUTC = got };
        stats.X.AsSpan(0, Proto.BaseMobrin.E).CopyTo(mobrin.X);
        mobrin.BixGrade = BixGrade._1;
        return mobrin;
    }

    /// <summary>
    /// A stable place on the chart for each island, so the same island always sits in the same spot. A journey island
    /// stands on its event's route, which winds out from the middle of the chart; a tutorial guest's island stands in
    /// its sighting ring; any other island has a spot anywhere on the chart drawn from its code, clear of the route's
    /// islands.
    /// </summary>
    public static float Place(IslandCode code, int axis)
    {
        if (!EmisCode.IsMysland(code) && IslandDesc.Get(EmisCode.IslandID(code)) is { IslandType: IslandType.Journey, JourneyProgressOrder: > 0 } row)
            return Route(row.JourneyProgressOrder, axis);
        // A tutorial guest's island stands in the middle of the ring its sightings are drawn on, so that a search
        // inside the ring finds it.
        if (ChartLayout.TutorialDiscoverer(EmisCode.EvedefID(code), EmisCode.IslandID(code)) is var guest and not 0)
        {
            var ring = TutorialDiscovererDesc.Get(guest);
            return axis == 0 ? ring.CenterX : ring.CenterY;
        }
        var spot = Spot(code);
        return axis == 0 ? spot.X : spot.Y;
    }

    // The least room between an island off the route and any island on it.
    private const float RouteClearance = 0.18f;

    /// <summary>
    /// Where an island found by a search stands: where the player searched, so that the chart and the finder's ring
    /// show it there. A tutorial guest's island keeps to its sighting ring, at the ring's point nearest the search;
    /// any other is moved just clear of the route's islands when the search lands on one of them.
    /// </summary>
    public static Vector2 FoundPlace(IslandCode code, float x, float y)
    {
        var at = new Vector2(x, y);
        var id = EmisCode.EvedefID(code);
        if (ChartLayout.TutorialDiscoverer(id, EmisCode.IslandID(code)) is var guest and not 0)
        {
            var ring = TutorialDiscovererDesc.Get(guest);
            var centre = new Vector2(ring.CenterX, ring.CenterY);
            var off = at - centre;
            return off.Length() <= ring.Radius ? at : centre + off / off.Length() * ring.Radius;
        }
        var route = ChartLayout.Journey(id).Count;
        for (var pass = 0; pass < 8; pass++)
        {
            var moved = false;
            for (var order = 1; order <= route; order++)
            {
                var island = new Vector2(Route(order, 0), Route(order, 1));
                var off = at - island;
                var distance = off.Length();
                if (distance >= RouteClearance)
                    continue;
                // Straight out from the island's middle; a search right on it goes north.
                at = island + (distance > 1e-4f ? off / distance : Vector2.UnitY) * (RouteClearance * 1.001f);
                moved = true;
            }
            if (!moved)
                break;
        }
        return Vector2.Clamp(at, new Vector2(-0.95f), new Vector2(0.95f));
    }

    // Draws spots from the code until one lies clear of the event's route; the last draw stands when none does.
    private static Vector2 Spot(IslandCode code)
    {
        var route = ChartLayout.Journey(EmisCode.EvedefID(code)).Count;
        var spot = Vector2.Zero;
        for (var draw = 0UL; draw < 64; draw++)
        {
            spot = new Vector2(Draw(code, 0, draw), Draw(code, 1, draw));
            var clear = true;
            for (var order = 1; order <= route && clear; order++)
                clear = Vector2.Distance(spot, new Vector2(Route(order, 0), Route(order, 1))) >= RouteClearance;
            if (clear)
                break;
        }
        return spot;
    }

    private static float Draw(IslandCode code, int axis, ulong draw)
    {
        var hash = (ulong)code * 0x9E3779B97F4A7C15UL + (ulong)axis * 0xBF58476D1CE4E5B9UL + draw * 0x94D049BB133111EBUL;
        hash ^= hash >> 31;
        return -0.8f + (hash % 16000) / 10000f;
    }

    /// <summary>The route's point for the island in progress order <paramref name="order"/> (from 1), on the given axis.</summary>
    public static float Route(int order, int axis)
    {
        var point = order <= s_route.Length ? s_route[Math.Max(order, 1) - 1] : WindRoute(order)[order - 1];
        return axis == 0 ? point.X : point.Y;
    }

    // Routes are at most a few dozen islands long; longer ones are wound afresh.
    private static readonly Vector2[] s_route = WindRoute(49);

    /// <summary>
    /// The first <paramref name="count"/> points of the route. It starts a little above the chart's middle and winds
    /// anticlockwise outwards over a square lattice, one <c>Cell</c> a step (east, north, two west, two south, three
    /// east, ...), so that an event's first islands sit round the middle of the chart and its 25th reaches a corner,
    /// clear of the chart's edge and of the finder's hint at the foot of its map. Every other column stands a little
    /// lower, so that the rows wave rather than rule.
    /// </summary>
    private static Vector2[] WindRoute(int count)
    {
        const float Cell = 0.35f, Lift = 0.1f, Swing = 0.04f;
        var points = new Vector2[count];
        (int X, int Y)[] ways = [(1, 0), (0, 1), (-1, 0), (0, -1)];
        var (x, y, way, run, i) = (0, 0, 0, 1, 0);
        while (true)
        {
            for (var leg = 0; leg < 2; leg++)
            {
                for (var step = 0; step < run; step++)
                {
                    points[i] = new Vector2(x * Cell, y * Cell + Lift + (Math.Abs(x) % 2 == 1 ? -Swing : Swing));
                    if (++i == count)
                        return points;
                    (x, y) = (x + ways[way].X, y + ways[way].Y);
                }
                way = (way + 1) % 4;
            }
            run++;
        }
    }
}
