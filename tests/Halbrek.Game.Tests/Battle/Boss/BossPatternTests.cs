/*
 * Runs a boss figure's attack routine by hand, without the frame loop. Most tests build a BossBix
 * in the fixture, feed it a decimal action pattern, a ram coroutine or a hit-point value, and read
 * its public state back. The digit and bit helpers are static and are called directly.
 * BattleBixPaused is static too, so the test that sets it must put it back to false before another
 * test runs.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data.Tests.Tables;
using Halbrek.Game.Tests.Battle.Figures;
using static Halbrek.BattleBix;

namespace Halbrek.Game.Tests.Battle.Boss;

[Collection(TableIsolation.Name)]
public sealed class BossPatternTests : IDisposable
{
    private readonly FigureFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Digits are consumed from the units upward: 3021 gives 1 (Defense), 2 (Syoukan), 0 (Normal),
    /// 3 (Ram), then wraps to 1 again.
    /// </summary>
    [Theory]
    [InlineData(3021ul, new[] { Phase.Defense, Phase.Syoukan, Phase.Normal, Phase.Ram, Phase.Defense })]
    [InlineData(0ul, new[] { Phase.Normal, Phase.Normal, Phase.Normal })]
    [InlineData(41ul, new[] { Phase.Defense, Phase.Syoukan, Phase.Defense })]
    public void The_action_pattern_reads_its_digits_from_the_units_up_and_starts_again_after_the_last(ulong pattern, Phase[] phases)
    {
        var boss = m_fixture.Figure<BossBix>(Vector3.Zero, FigureFixture.Heavy);
        boss.StartActionPattern(pattern);
        var seen = new List<Phase> { boss.PhaseNow };
        // StartActionPattern has already entered the first phase, so stepping begins at index 1.
        for (var i = 1; i < phases.Length; i++)
        {
            // The action has to advance before the phase, since the phase is picked from the digit
            // now current.
            boss.setNextAction();
            boss.setNextPhase();
            seen.Add(boss.PhaseNow);
        }
        Assert.Equal(phases, seen);
    }

    [Fact]
    public void Digit_four_summons_from_the_stage_entry_two_from_the_boss_own_and_five_to_nine_change_nothing()
    {
        var boss = m_fixture.Figure<BossBix>(Vector3.Zero, FigureFixture.Heavy);
        boss.StartActionPattern(4);
        Assert.Equal((Phase.Syoukan, true), (boss.PhaseNow, boss.SubSummon));
        boss.StartActionPattern(2);
        Assert.Equal((Phase.Syoukan, false), (boss.PhaseNow, boss.SubSummon));

        // A digit that names no action leaves the summon phase in place, so the same action runs again.
        boss.StartActionPattern(7);
        Assert.Equal(Phase.Syoukan, boss.PhaseNow);

        boss.StartActionPattern(0);
        Assert.Equal((Phase.Normal, BossBix.BossMode.None), (boss.PhaseNow, boss.Mode));
    }

    [Fact]
    public void An_event_camera_stopped_while_another_freeze_holds_the_field_leaves_that_freeze_but_undoes_its_own()
    {
        var boss = m_fixture.Figure<BossBix>(Vector3.Zero, FigureFixture.Heavy);
        try
        {
            // A special move holds the field; the ram waits for it and is then stopped.
            BattleBixPaused = true;
            var ram = boss.iRam();
            // The ram hands out a nested enumerator as its first step; with no scheduler here, the
            // test advances that inner one itself.
            Assert.True(ram.MoveNext());
            var cameraIn = Assert.IsAssignableFrom<IEnumerator>(ram.Current);
            Assert.True(cameraIn.MoveNext());
            ((IDisposable)ram).Dispose();
            // Disposing an iterator runs its pending finally blocks, so the ram's clean-up happens
            // here and must not lift a freeze it did not set.
            Assert.True(BattleBixPaused);

            // Once the field is free the ram freezes it itself, and stopping it gives it back.
            BattleBixPaused = false;
            ram = boss.iRam();
            Assert.True(ram.MoveNext());
            cameraIn = Assert.IsAssignableFrom<IEnumerator>(ram.Current);
            cameraIn.MoveNext();
            Assert.True(BattleBixPaused);
            ((IDisposable)ram).Dispose();
            Assert.False(BattleBixPaused);
        }
        finally
        {
            // Restores the static flag even when an assertion above throws.
            BattleBixPaused = false;
        }
    }

    [Theory]
    [InlineData(0ul, 1)]
    [InlineData(9ul, 1)]
    [InlineData(10ul, 2)]
    [InlineData(3021ul, 4)]
    public void The_pattern_counts_its_decimal_digits(ulong pattern, int digits) => Assert.Equal(digits, BossBix.DigitCount(pattern));

    [Theory]
    [InlineData(0u, new[] { 0, 0, 0 })]
    [InlineData(1u, new[] { 1, 1, 1 })]
    [InlineData(2u, new[] { 0, 1, 0, 1 })]
    [InlineData(5u, new[] { 1, 0, 1, 1, 0 })]
    public void The_move_pattern_takes_its_bits_in_turn(uint pattern, int[] moves)
    {
        // The position is passed by ref and carries over between calls. Pattern 5 is binary 101,
        // so the picks run 1, 0, 1 and then start over with 1, 0.
        var digit = 0;
        var max = BossBix.HighestBit(pattern);
        Assert.Equal(moves, moves.Select(_ => BossBix.PickWazaIdx(pattern, max, ref digit)));
    }

    [Fact]
    public void A_fifth_of_the_hp_is_anger_and_the_offense_meter_falls_below_zero()
    {
        var boss = m_fixture.Figure<BossBix>(Vector3.Zero, FigureFixture.Heavy);
        boss.enemyBossDesc = new Data.EnemyBossDesc { OffenseBreakTapAttackNum = 3 };
        var bpd = ((BaseBix)boss).BPD;
        // The limit is inclusive: exactly a fifth is anger, one point more is not.
        bpd.ModifyHP(bpd.MaxHP * 0.2f);
        Assert.True(boss.IsIkari());
        bpd.ModifyHP(bpd.MaxHP * 0.2f + 1f);
        Assert.False(boss.IsIkari());

        // The meter has no floor: a burst of hits leaves it below zero until it recovers.
        boss.ResetOffenseBreakMeter();
        // The reset fills the meter to the 3 taps of the description, and taking 5 leaves 3 - 5 =
        // -2.
        boss.DecOffenseBreakMeter(5f);
        Assert.Equal(-2f, boss.OffenseBreakMeter);
    }
}
