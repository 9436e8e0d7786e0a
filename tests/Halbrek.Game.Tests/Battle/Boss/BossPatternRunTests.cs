/*
 * Runs a boss fight frame by frame without a display and watches the boss's phase to judge it.
 * Each test makes an EnemyWorld, and MakeBoss then loads the moves, seeds the random numbers, sets
 * the boss's rules and waits until the boss exists. From there a test steps the host until the
 * phase it wants appears or a frame limit runs out. The tables are shared by the process, so the
 * class belongs to the TableIsolation collection.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Battle.Enemies;
using Halbrek.Game.Tests.Battle.Figures;
using static Halbrek.BattleBix;

namespace Halbrek.Game.Tests.Battle.Boss;

/// <summary>
/// A totem boss with the shipped moves playing each action of its pattern, with several seeds: it attacks, takes the
/// action, comes back to its offence, and the clock can still end the fight; no error is logged and every position
/// stays a number.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class BossPatternRunTests
{
    /// <summary>
    /// Four pattern digits with three seeds each give twelve runs.
    /// </summary>
    public static TheoryData<int, int> Runs()
    {
        var runs = new TheoryData<int, int>();
        foreach (var digit in new[] { 1, 2, 3, 4 })
        {
            foreach (var seed in new[] { 1, 7, 42 })
                runs.Add(digit, seed);
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Each_action_of_the_pattern_follows_an_attack_and_hands_back_to_the_offence(int digit, int seed)
    {
        // The pattern reads from the units up: an attack, then the action under test, round and round.
        using var world = new EnemyWorld(StageType.Totem, EnemyWorld.Group(EnemyType.BOSS, grunts: 1, leaders: 1));
        // Multiplying by 10 leaves 0, an attack, in the units and puts the action in the tens: 30
        // is an attack, then a ram. Digits 2 and 4 both lead to Syoukan.
        var boss = MakeBoss(world, (ulong)(digit * 10), seed);
        var action = digit switch { 1 => Phase.Defense, 3 => Phase.Ram, _ => Phase.Syoukan };

        var seen = new List<Phase> { boss.PhaseNow };
        // Stops once the action has been seen and the boss is back in Normal, or after 3600
        // frames. The list grows only when the phase changes, so its last entry is the current
        // phase.
        for (var frame = 0; frame < 60 * 60 && !(seen.Contains(action) && seen[^1] == Phase.Normal); frame++)
        {
            world.Host.Steps(1);
            if (seen[^1] != boss.PhaseNow)
                seen.Add(boss.PhaseNow);
            Assert.True(float.IsFinite(boss.Pos.X) && float.IsFinite(boss.Pos.Y) && float.IsFinite(boss.Pos.Z), $"the boss stands at {boss.Pos}");
        }

        Assert.True(seen.Contains(action) && seen[^1] == Phase.Normal, "the phases ran " + string.Join(", ", seen));
        Assert.Empty(world.Host.Frame.Errors);
        Assert.False(BattleBixPaused, "a freeze outlived the action");
        // Looks beyond the boss, since an action can also leave a bad position on another object.
        var objects = new List<WorldObj>();
        EngineObject.FindAll(objects);
        Assert.All(objects, o => Assert.True(float.IsFinite(o.Pos.X) && float.IsFinite(o.Pos.Y) && float.IsFinite(o.Pos.Z), $"{o.Name} at {o.Pos}"));
    }

    [Theory]
    [InlineData(0ul)]
    [InlineData(10ul)]
    [InlineData(30ul)]
    public void The_clock_at_zero_ends_the_fight_whatever_the_boss_is_doing(ulong pattern)
    {
        using var world = new EnemyWorld(StageType.Totem, EnemyWorld.Group(EnemyType.BOSS, grunts: 1, leaders: 1));
        var boss = MakeBoss(world, pattern, 7);
        var clock = world.Add(new SceneObject("Clock")).AddComponent<BRTime>();
        // A negative step makes the clock count down, here from 6. It is handed to the driver and
        // set before the timer starts.
        clock.m_stepSec = -1f;
        world.Driver.m_brTime = clock;
        clock.CurrentSec = 6f;
        world.Driver.StartBossTimer();

        Assert.True(world.Host.StepUntil(() => boss.PhaseNow == Phase.BossExit, 60 * 20), $"the clock stands at {clock.CurrentSec}, the boss in {boss.PhaseNow}");
        Assert.Empty(world.Host.Frame.Errors);
    }

    [Fact]
    public void A_broken_guard_zooms_the_camera_but_leaves_it_on_the_player()
    {
        using var world = new EnemyWorld(StageType.Totem, EnemyWorld.Group(EnemyType.BOSS, grunts: 1, leaders: 1));
        var rig = world.Add(new SceneObject("Camera rig"));
        var camera = rig.AddComponent<CameraManager>();
        camera.m_camera = new SceneObject("Camera", rig.Transform).AddComponent<Engine.Camera>();
        // Pattern 1 has the guard in its units digit, so the boss defends without an attack first.
        var boss = MakeBoss(world, 1, 7);
        Assert.True(world.Host.StepUntil(() => boss.IsDefending, 60 * 20), $"the boss stands in {boss.PhaseNow}");

        // Setting the phase directly breaks the guard without having to land the hits.
        boss.PhaseNow = Phase.DefenseBreaked;
        world.Host.Steps(30);
        Assert.True(camera.IsZoom);
        world.Host.Steps(60 * 3);

        // Distances are taken on the ground plane, so the camera's height does not count.
        var player = new Vector2(world.Player.Pos.X, world.Player.Pos.Z);
        var at = new Vector2(camera.Pos.X, camera.Pos.Z);
        Assert.True(Vector2.Distance(at, player) < Vector2.Distance(at, new Vector2(boss.Pos.X, boss.Pos.Z)), $"the camera chases the boss: rig {camera.Pos}, player {world.Player.Pos}, boss {boss.Pos}");
    }

    /// <summary>
    /// Makes the boss through a locator, as a stage does, and returns it once it stands. The order
    /// matters: the moves go in before anything uses them, and the player has a creature and is in
    /// Normal before the boss appears.
    /// </summary>
    private static BossBix MakeBoss(EnemyWorld world, ulong pattern, int seed)
    {
        ShippedTables.PutMoves(world.Host.Tables);
        world.Host.Steps(1);
        // Seeded after the step, so numbers drawn in that frame do not shift the sequence under
        // test.
        EngineRandom.InitState(seed);
        var desc = world.Stage.EnemyDescs![0];
        // The rules are changed before the boss is generated from them. Short times and low counts
        // keep each action within the frame limits.
        var rules = world.Stage.EnemyBossDescs![0];
        (rules.ActionPattern, rules.SummonGuardNum, rules.DefenseTime, rules.DefenseBreakHpRatio, rules.OffenseBreakTapAttackNum, rules.AfterSummonTime) = (pattern, 1, 2f, 0.2f, 5, 0.5f);
        world.Player.SetBPD(new PlayerBPD(new Mobrin(FigureFixture.Creature(BixDesc.Get((BixDescID)1), 99))));
        world.Player.PhaseNow = Phase.Normal;
        var locator = world.AddLocator(LocatorType.BOSS, new Vector3(0f, 0f, 5f), AdventType.FIXED);
        EnemyWorld.Run(locator, locator.iGenerateEnemyBix(desc, rules, 1, 1, null, FormationType.NONE, 1));
        Assert.True(world.Host.StepUntil(() => EngineObject.FindFirst<BossBix>() is not null, 300), "the boss was never made");
        var boss = EngineObject.FindFirst<BossBix>()!;
        // As the boss arena's routine does once the boss stands.
        (boss.enemyDesc, boss.enemyBossDesc) = (desc, rules);
        return boss;
    }
}
