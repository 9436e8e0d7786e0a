/*
 * Follows enemies through a running battle world, from arrival and attack to death and what they
 * leave behind. Each test spawns its group through EnemyWorld, steps the host until a state is
 * reached or a step limit runs out, and then checks the figures, coins, drops and stage counters.
 * xUnit makes a new instance per test, so each gets its own world, disposed afterwards. Both
 * classes join the table collection because they replace shared tables and static battle state,
 * which tests running in parallel would overwrite.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Battle.Enemies;

[Collection(TableIsolation.Name)]
public sealed class EnemyLifeTests : IDisposable
{
    private readonly EnemyWorld m_world = new(EnemyWorld.Group());

    public void Dispose() => m_world.Dispose();

    private static List<Waza> Moves()
    {
        var moves = new List<Waza>();
        EngineObject.FindAll(moves);
        return moves;
    }

    /// <summary>
    /// The loss far exceeds the HP of the spawned enemies, and it goes through AddHP so that the
    /// ordinary death handling, with its counters and rewards, still runs.
    /// </summary>
    private static void Kill(EnemyBix enemy) => enemy.AddHP(-1e6f, false, false, false, false);

    [Fact]
    public void A_popping_enemy_stays_hidden_from_searches_while_it_surrounds_and_then_charges_visibly_before_it_strikes()
    {
        // Move 1 is the one the group's description gives its enemies. Its long charge of 60
        // leaves time to observe the charge before the strike.
        m_world.Host.Tables.Put(964, id => id == 1
            ? new WazaDesc.Container { m_fBeforeEnemy = 60, m_fAttackingPose = 6, m_fAfterEnemy = 6, m_blowNum = 1, m_beatNum = 1, m_shootNum = 1 }
            : new WazaDesc.Container());
        var enemy = m_world.Spawn(new Vector3(0f, 0f, 1.2f), AdventType.SURROUND, 1).Single();
        Assert.True(m_world.Host.StepUntil(() => enemy.Has(WorldObj.Flag.UnFindable), 10));
        Assert.True(m_world.Host.StepUntil(() => enemy.PhaseNow == BattleBix.Phase.Attack, 600), $"never attacked: {enemy.PhaseNow} at {enemy.Pos}, near {enemy.GetNearDist()}");
        Assert.True(enemy.IsFindable, "still hidden");
        m_world.Host.Steps(5);
        // isTame serves as the sign of a charge: it must be set while no Waza exists yet, and the
        // Waza must appear within five steps of its clearing.
        Assert.True(enemy.isTame, "no charge before the strike");
        Assert.Empty(Moves());
        Assert.True(m_world.Host.StepUntil(() => !enemy.isTame, 120));
        Assert.True(m_world.Host.StepUntil(() => Moves().Count > 0, 5), "the charge ended without a strike");
        Assert.Empty(m_world.Host.Frame.Errors);
    }

    [Fact]
    public void A_move_without_a_charge_strikes_at_once_at_its_own_speed()
    {
        m_world.Host.Tables.Put(964, id => id == 1
            ? new WazaDesc.Container { m_fBeforeEnemy = 0, m_fAttackingPose = 12, m_fAfterEnemy = 12, m_blowNum = 1, m_beatNum = 1, m_shootNum = 1 }
            : new WazaDesc.Container());
        // The tiny area keeps the enemy practically at the locator, 1.5 from the player.
        var enemy = m_world.Spawn(new Vector3(0f, 0f, 1.5f), AdventType.FIXED, 1, diameter: 0.01f).Single();
        var charged = false;
        Assert.True(m_world.Host.StepUntil(() =>
        {
            // Sampled inside the wait at every check, so even a charge lasting a single step would
            // be caught.
            charged |= enemy.isTame;
            return enemy.PhaseNow == BattleBix.Phase.Attack;
        }, 600), $"never attacked: {enemy.PhaseNow} at {enemy.Pos}, near {enemy.GetNearDist()}");
        Assert.True(m_world.Host.StepUntil(() =>
        {
            charged |= enemy.isTame;
            return Moves().Count > 0;
        }, 5), "no strike at once");
        Assert.False(charged);
        Assert.Empty(m_world.Host.Frame.Errors);
    }

    [Fact]
    public void A_beaten_enemy_counts_and_throws_its_coin_and_a_third_quick_kill_slows_time_and_throws_three_more()
    {
        var enemies = m_world.Spawn(new Vector3(0f, 0f, 8f), AdventType.FIXED, 3);
        m_world.Host.Steps(2);
        // The last death time is static, so it is moved well into the past; otherwise a kill from
        // an earlier test could count towards this chain and the first combo would not be 1.
        TemporaryStageStat.LastTimeDead = -10f;
        // The first kill also drops the stage's first gear when there is one; this stage has none.
        Kill(enemies[0]);
        Assert.True(m_world.Host.StepUntil(() => !enemies[0].IsAlive(), 300));
        Assert.Equal(1, m_world.Stat.EnemyDestroyed);
        Assert.True(EnemyWorld.Coins().Count == 1, string.Join(";", EnemyWorld.Coins().Select(c => $"{c.Price} {c.Pos} {c.IsBig}")) + $" destroyed {m_world.Stat.EnemyDestroyed} combo {TemporaryStageStat.ComboNum} money {m_world.Stage.GotMoney}");
        Assert.True(1 == TemporaryStageStat.ComboNum, $"combo {TemporaryStageStat.ComboNum} last {TemporaryStageStat.LastTimeDead} now {Time.Elapsed}");

        // Two kills without a step between them follow the first closely enough to bring the chain
        // to three.
        Kill(enemies[1]);
        Kill(enemies[2]);
        var slowed = m_world.Host.StepUntil(() => Time.TimeScale < 1f, 30);
        Assert.True(slowed, "the third kill of a chain did not slow time");
        Assert.True(m_world.Host.StepUntil(() => !enemies[1].IsAlive() && !enemies[2].IsAlive(), 300));
        // The slowdown has to end by itself by the time both bodies are gone.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(3, TemporaryStageStat.MaxComboNum);
        Assert.Equal(3, m_world.Stat.EnemyDestroyed);
        // One coin a kill and three for the chain, each at the island rank's price of 8.
        Assert.Equal((3 + 3) * 8, m_world.Stage.GotMoney);
        Assert.Empty(m_world.Host.Frame.Errors);
    }
}

[Collection(TableIsolation.Name)]
public sealed class EnemyDropTests : IDisposable
{
    /// <summary>
    /// The pool holds one creature of each ParaSex value used here, so a match exists whichever of
    /// them the enemy gets.
    /// </summary>
    private readonly EnemyWorld m_world = new(StageType.Campaign, [EnemyWorld.Drop(1, ParaSex.MALE), EnemyWorld.Drop(2, ParaSex.FEMALE), EnemyWorld.Drop(3, ParaSex.UNK)], EnemyWorld.Group());

    public void Dispose() => m_world.Dispose();

    [Fact]
    public void A_critical_kill_drops_the_pools_creature_of_its_kind_which_bounces_and_flies_off_instead_of_a_coin()
    {
        // Marks the first drop as already done, so the kill is handled as a later one.
        m_world.Stat.TemporaryDoneFlagBox[DoneFlag.FirstDropDone] = true;
        var enemy = m_world.Spawn(new Vector3(0f, 0f, 6f), AdventType.FIXED, 1).Single();
        m_world.Host.Steps(5);
        enemy.SetSpecialStatus(BixSpecialStatus.CRITICAL, null, null, false);
        // Read before the kill, because the drop takes one creature out of the pool.
        var before = m_world.Stage.DroppableMobrinNum;
        enemy.AddHP(-1e6f, false, false, false, false);

        var drops = new List<DropBix>();
        Assert.True(m_world.Host.StepUntil(() =>
        {
            EngineObject.FindAll(drops);
            return drops.Count > 0;
        }, 600), "no figure dropped");
        Assert.Equal(before - 1, m_world.Stage.DroppableMobrinNum);
        Assert.Equal(enemy.BPD!.ParaSex, drops[0].BPD!.Mobrin.ParaSex);
        Assert.True(m_world.Host.StepUntil(() => !drops[0].IsAlive(), 900), "the dropped figure never left");
        Assert.False(enemy.IsAlive());
        Assert.Empty(EnemyWorld.Coins());
        Assert.True(!m_world.Host.Frame.Errors.Any(), string.Join("\n", m_world.Host.Frame.Errors));
    }
}
