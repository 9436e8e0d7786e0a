/*
 * Steps enemy locators in a simulated battle world and checks which enemies they produce. Each
 * test builds an EnemyWorld from a group, adds its locators, then steps the host until a condition
 * holds or a step limit runs out. Enemies are matched to a locator by comparing their Generator by
 * reference, which keeps those from elsewhere out of the counts. Each test also requires the
 * host's frame errors to be empty.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Battle.Enemies;

[Collection(TableIsolation.Name)]
public sealed class LocatorTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void An_enemy_locator_pops_one_group_of_a_size_its_arrival_allows_and_only_one_locator_surrounds(int seed)
    {
        using var world = new EnemyWorld(EnemyWorld.Group(grunts: 0, leaders: 1));
        // Seeding comes after the world is built, so the draws during the steps start from the
        // seed whatever construction consumed.
        EngineRandom.InitState(seed);
        world.Driver.SurroundPopped = false;
        var locators = new[] { world.AddLocator(LocatorType.ENEMY, new Vector3(-2f, 0f, 5f), AdventType.NONE), world.AddLocator(LocatorType.ENEMY, new Vector3(2f, 0f, 5f), AdventType.NONE) };

        Assert.True(world.Host.StepUntil(() => locators.All(l => world.Enemies.Any(e => ReferenceEquals(e.Generator, l))), 600), "a locator never popped");
        // The wait above ends at a locator's first enemy; these steps give the rest of its group
        // time to appear before the count.
        world.Host.Steps(30);
        Assert.Empty(world.Host.Frame.Errors);
        foreach (var locator in locators)
        {
            var group = world.Enemies.Where(e => ReferenceEquals(e.Generator, locator)).ToList();
            var leaders = group.OfType<LeaderBix>().Count();
            Assert.InRange(leaders, 0, 1);
            var formed = group[0].FormationType != FormationType.NONE;
            // The arrival decides first, then the formation, then the leader: a surround is 8, a
            // triangle 6, another formation 7, and a loose group 4 plus its leader, so 5 with one.
            var expected = locator.AdventType == AdventType.SURROUND ? 8 : formed ? (group[0].FormationType == FormationType.TRIANGLE ? 6 : 7) : 4 + leaders;
            Assert.Equal(expected, group.Count);
            Assert.All(group, e => Assert.Equal(locator.AdventType, e.AdventType));
            Assert.NotEqual(AdventType.NONE, locator.AdventType);
        }
        Assert.True(locators.Count(l => l.AdventType == AdventType.SURROUND) <= 1);
    }

    [Fact]
    public void An_intercept_keeps_the_fixed_enemies_elsewhere_out_of_its_count_and_opens_once_its_own_are_beaten()
    {
        using var world = new EnemyWorld(EnemyWorld.Group(EnemyType.INTERCEPT, grunts: 3, leaders: 1));
        var standing = world.Spawn(new Vector3(-10f, 0f, 30f), AdventType.FIXED, 1).Single();
        var intercept = world.AddLocator(LocatorType.INTERCEPT, new Vector3(0f, 0f, 2f), AdventType.FIXED);

        Assert.True(world.Host.StepUntil(() => world.Stat.InInterceptArea, 60));
        // Four is the group's 3 grunts and 1 leader; the standing enemy has another generator.
        Assert.True(world.Host.StepUntil(() => world.Enemies.Count(e => ReferenceEquals(e.Generator, intercept)) == 4, 300));
        var own = world.Enemies.Where(e => ReferenceEquals(e.Generator, intercept)).ToList();
        Assert.Single(own.OfType<LeaderBix>());
        Assert.True(standing.IsAlive() && !standing.IsDead);

        world.Host.Steps(10);
        foreach (var enemy in own)
            enemy.AddHP(-1e6f, false, false, false, false);
        Assert.True(world.Host.StepUntil(() => !world.Stat.InInterceptArea, 600), "the area never opened");
        Assert.True(standing.IsAlive());
        Assert.Empty(world.Host.Frame.Errors);
    }

    // A boss group whose boss has no creature row (past the table, or a gap in it) makes no boss: the arena's routine
    // says so and ends, with no error and nothing standing in the arena.
    [Theory]
    [InlineData(900)]
    [InlineData(500)]
    public void A_boss_group_that_makes_no_boss_logs_it_and_its_arena_routine_ends(short species)
    {
        var group = EnemyWorld.Group(EnemyType.BOSS, grunts: 1, leaders: 1);
        // Entry 1 must change before the world takes the group; the warning checked below has to
        // name this species.
        group.MonsNoRaw[1] = species;
        using var world = new EnemyWorld(StageType.Totem, group);
        var locator = world.AddLocator(LocatorType.BOSS, new Vector3(0f, 0f, 1f), AdventType.FIXED);

        Assert.True(world.Host.StepUntil(() => world.Host.Frame.Messages.Any(m => m.Message.Contains("made no boss figure")), 600), "the arena never gave up");
        world.Host.Steps(30);

        Assert.Empty(world.Host.Frame.Errors);
        Assert.Contains(world.Host.Frame.Messages, m => m.Level == Microsoft.Extensions.Logging.LogLevel.Warning && m.Message.Contains($"species {species}"));
        Assert.Null(EngineObject.FindFirst<BossBix>());
        Assert.Empty(world.Enemies);
    }
}
