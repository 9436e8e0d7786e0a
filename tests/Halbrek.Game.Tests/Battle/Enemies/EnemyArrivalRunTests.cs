/*
 * Runs enemy arrivals end to end in a small battle world, one theory row per arrival, formation
 * and random seed. Runs supplies the rows; the test then builds an EnemyWorld, lets a locator
 * generate the group on a fiber, and steps frames until the members exist and have left their
 * starting phases. Only then does it check position, arrival type and whether each member can be
 * found.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;

namespace Halbrek.Game.Tests.Battle.Enemies;

/// <summary>Every arrival and formation, with several seeds: the group comes into the world on the floor and goes for the player.</summary>
[Collection(TableIsolation.Name)]
public sealed class EnemyArrivalRunTests
{
    public static TheoryData<AdventType, FormationType, int> Runs()
    {
        var runs = new TheoryData<AdventType, FormationType, int>();
        foreach (var advent in Enum.GetValues<AdventType>())
        {
            foreach (var formation in Enum.GetValues<FormationType>())
            {
                // Formations are paired with the FIXED arrival alone; the other arrivals run once
                // per seed with NONE.
                if (formation != FormationType.NONE && advent != AdventType.FIXED)
                    continue;
                foreach (var seed in new[] { 1, 7, 42 })
                    runs.Add(advent, formation, seed);
            }
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_group_arrives_on_the_floor_at_numbered_places_and_each_member_leaves_its_start(AdventType advent, FormationType formation, int seed)
    {
        using var world = new EnemyWorld(EnemyWorld.Group(grunts: 0, leaders: 1));
        // Seeded before the locator starts generating, so a failing row can be run again with the
        // same seed.
        Halbrek.Engine.EngineRandom.InitState(seed);
        var locator = world.AddLocator(LocatorType.NONE, new Vector3(0f, 0f, 3f), advent, diameter: 3f);
        var desc = world.Stage.EnemyDescs![0];
        // The description asks for no grunts and one leader, but arrival and formation can raise
        // the grunts, so later counts use this result.
        var (grunts, leaders) = EnemyFormation.GroupCounts(desc, 0, 1, true, advent, formation);
        world.Host.Steps(1);
        EnemyWorld.Run(locator, Generate());

        System.Collections.IEnumerator Generate()
        {
            // Grunts come from slot 0 and must be finished before the slot 1 leaders start; both
            // calls receive the size of the whole group, not their own share.
            yield return locator.iGenerateEnemyBix(desc, null, 0, grunts, null, formation, grunts + leaders);
            yield return locator.iGenerateEnemyBix(desc, null, 1, leaders, null, formation, grunts + leaders);
        }

        Assert.True(world.Host.StepUntil(() => world.Enemies.Count == grunts + leaders, 300), "the group was never made");
        // The player walks into the middle of the group, so that even the far end of a file sees it.
        var middle = world.Enemies.Aggregate(Vector3.Zero, (sum, e) => sum + e.Pos) / (grunts + leaders);
        // A surrounding group is built around the player, who therefore stays at the origin.
        // Elsewhere Y is zeroed because the members' mean height may be off the ground.
        if (advent != AdventType.SURROUND)
            world.Player.Pos = middle with { Y = 0f };
        var started = world.Host.StepUntil(() => world.Enemies.All(e => e.PhaseNow is not (BattleBix.Phase.None or BattleBix.Phase.Start)), 900);
        var enemies = world.Enemies;
        Assert.True(!world.Host.Frame.Errors.Any(), string.Join("\n", world.Host.Frame.Errors));
        Assert.True(started, $"{enemies.Count} of {grunts + leaders} made; phases {string.Join(",", enemies.Select(e => e.PhaseNow))}");
        Assert.Single(enemies.OfType<LeaderBix>());
        Assert.All(enemies, e =>
        {
            Assert.True(float.IsFinite(e.Pos.X) && float.IsFinite(e.Pos.Y) && float.IsFinite(e.Pos.Z), $"{e.Pos}");
            Assert.True(BattleHost.IsOverFloor(e.Pos), $"{e.Pos} is off the floor");
            Assert.Equal(advent, e.AdventType);
            Assert.False(e.IsNotAdvented);
            Assert.True(e.IsFindable, $"{e.PhaseNow} {e.m_flags} hp {e.BPD?.HP}/{e.BPD?.MaxHP}");
        });
    }
}
