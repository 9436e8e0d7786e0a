/*
 * Checks the party figure's rules mostly by calling its methods directly and reading its fields,
 * without running frames. Each test builds creatures from the fixture's gear kinds, whose table
 * rows supply the numbers expected here. The special-move meter is the static
 * PlayerBix.WazaButtonCoolTime, which counts the defeats still missing: the full need means an
 * empty meter, 0 a ready button. Tests with that meter call ResetSpWazaButton first, so that a
 * move is on offer and the meter has its upper limit.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using static Halbrek.Game.Tests.Battle.Party.PartyFixture;

namespace Halbrek.Game.Tests.Battle.Party;

/// <summary>The party figure's gear sums, automatic-attack interval, special-move meter and roll landing.</summary>
[Collection(TableIsolation.Name)]
public sealed class PartyRulesTests : IDisposable
{
    private readonly PartyFixture m_fixture = new();

    public void Dispose()
    {
        // The meter is static and would carry its value into the next test.
        PlayerBix.WazaButtonCoolTime = 0f;
        m_fixture.Dispose();
    }

    [Fact]
    public void Gear_sums_belong_to_the_creature_in_play_and_do_not_pile_up_over_switches()
    {
        var dodger = Creature(
            Gear(Plain, default, PrefixAddition.DODGE_SHORT_TIME_S, PrefixAddition.KNOCKBACK_RESISTANCE_S),
            Gear(Plain, default, PrefixAddition.DODGE_SHORT_TIME_M, PrefixAddition.DAMAGE_PLUS_S));
        var plain = Creature(Gear(Plain));
        var player = m_fixture.Player(dodger);

        // Called twice on purpose: sums that were added to instead of rebuilt would give 0.7 for
        // the dodge time, not 0.35.
        player.SetPrefixAdditionFlag();
        player.SetPrefixAdditionFlag();
        // S and M of one addition share a field; additions the party does not sum leave every field alone.
        Assert.Equal(0.1f + 0.25f, player.PrefixAdditionDodgeShortTime, 5);
        Assert.Equal(0.2f, player.PrefixAdditionKnockBackResistance, 5);
        Assert.Equal(0f, player.PrefixAdditionDefeatRecovery);

        // The same figure gets another creature, as in a switch, so whatever the first one's gear
        // left behind would show up here.
        player.SetBPD(new PlayerBPD(plain));
        player.SetPrefixAdditionFlag();
        Assert.Equal(0f, player.PrefixAdditionDodgeShortTime);
        Assert.Equal(0f, player.PrefixAdditionKnockBackResistance);
    }

    /// <summary>
    /// Each AUTO multiplies the 3-second interval by about 0.70711, the root of one half, so two
    /// halve it; then the 0.3-second delay comes off. That gives 2.7, 1.821 and 1.2. In the last
    /// row the wait for the next move is 2, which is longer than 1.2 and so becomes the result.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, IntervalMax - AutoDelay)]
    [InlineData(1, 0f, IntervalMax * 0.70711f - AutoDelay)]
    [InlineData(2, 0f, IntervalMax * 0.5f - AutoDelay)]
    [InlineData(2, 2f, 2f)]
    public void Each_AUTO_addition_shortens_the_automatic_attack_interval_down_to_the_next_move_wait(int autos, float nextWaza, float expected)
    {
        // The fixture lists no value for AUTO, so the expected intervals rest on how many are
        // mounted.
        var additions = Enumerable.Repeat(PrefixAddition.AUTO, autos).ToArray();
        var player = m_fixture.Player(Creature(Gear(Plain, default, additions)));
        player.m_nextWazaCounter = nextWaza;

        player.SetAutoAttackInterval(afterTap: false);

        Assert.Equal(expected, player.m_autoAttackInterval, 3);
    }

    [Fact]
    public void The_automatic_attack_interval_is_left_alone_while_the_automatic_attack_is_off()
    {
        var player = m_fixture.Player(Creature(Gear(Plain)));
        player.m_autoAttack = false;
        // 9 is above the 3-second maximum, so a kept value can't be mistaken for a calculated one.
        player.m_autoAttackInterval = 9f;

        player.SetAutoAttackInterval(afterTap: true);

        Assert.Equal(9f, player.m_autoAttackInterval);
    }

    /// <summary>
    /// The graded move needs 4 charges, and its scheme lists 0, 1, 2, 3 as extras by grade. Grade 2
    /// therefore adds 2 and needs 6, while grade 6 is over the scheme's limit of 5 and adds
    /// nothing. The six-charge move has no scheme and the free one needs none at all.
    /// </summary>
    [Theory]
    [InlineData(SixCharges, 0, 6)]
    [InlineData(NoCharge, 0, 0)]
    [InlineData(Plain, 0, 0)]
    [InlineData(Graded, 2, 4 + 2)]
    // The scheme allows grade 5 but lists only grades 0 to 3: the plain count, not an index error.
    [InlineData(Graded, 5, 4)]
    [InlineData(Graded, 6, 4)]
    public void A_special_move_needs_its_charges_plus_its_grade_extra_when_the_scheme_lists_one(UnitPrefix kind, int grade, int expected)
    {
        // The figure itself wears plain gear: the count comes from the gear passed in, not from
        // what is mounted.
        var player = m_fixture.Player(Creature(Gear(Plain)));

        Assert.Equal(expected, player.GetSpWazaChargeNum(Gear(kind, (PrefixGrade)grade)));
    }

    [Fact]
    public void The_meter_fills_with_defeats_and_the_button_takes_a_press_only_when_full()
    {
        // The special gear sits in the second socket, so the reset has to pass over the plain one
        // to find it.
        var player = m_fixture.Player(Creature(Gear(Plain), Gear(SixCharges)));
        player.ResetSpWazaButton();
        Assert.Equal(SixChargesMove, player.CurrentSpWazaID);
        Assert.Equal(6f, PlayerBix.WazaButtonCoolTime);
        Assert.Equal(0f, player.SpWazaButtonCoolRate);

        PlayerBix.WazaButtonCoolTime = 2f;
        // Two defeats of six are still missing, so the meter shows (6 - 2) / 6.
        Assert.Equal(4f / 6f, player.SpWazaButtonCoolRate, 5);
        Assert.False(player.OnWazaButtonPressed());
        // A refused press must not stay pending, or the next calculation would take it up.
        Assert.False(player.IsWazaButtonPressed());

        // The setter keeps the value between 0 and the need of the move on offer: -3 becomes 0,
        // and 40 becomes 6.
        PlayerBix.WazaButtonCoolTime = -3f;
        Assert.Equal(0f, PlayerBix.WazaButtonCoolTime);
        PlayerBix.WazaButtonCoolTime = 40f;
        Assert.Equal(6f, PlayerBix.WazaButtonCoolTime);

        PlayerBix.WazaButtonCoolTime = 0f;
        Assert.True(player.OnWazaButtonPressed());
        Assert.True(player.IsWazaButtonPressed());
    }

    [Fact]
    public void Special_move_gears_take_turns_and_the_meter_after_a_press_belongs_to_the_next_one()
    {
        var six = Gear(SixCharges);
        var four = Gear(Graded);
        var player = m_fixture.Player(Creature(six, four));
        player.ResetSpWazaButton();
        var used = new List<Equnit?>();
        var coolAfter = new List<float>();
        var rateAfter = new List<float>();

        // Three presses, so that the turn passes to the second gear and comes back to the first.
        for (var press = 0; press < 3; press++)
        {
            PlayerBix.WazaButtonCoolTime = 0f;
            Assert.True(player.OnWazaButtonPressed());
            // The press takes the whole frame's calculation.
            player.iCalc().MoveNext();
            Assert.False(player.IsWazaButtonPressed());
            // Read after the calculation, which takes the waiting press up and records the gear it
            // was spent on.
            used.Add(player.m_spWazaEqunitAtPhaseAttack);
            coolAfter.Add(PlayerBix.WazaButtonCoolTime);
            rateAfter.Add(player.SpWazaButtonCoolRate);
        }

        Assert.Equal([six, four, six], used);
        // The six-charge move used, the four-charge one offered: the need is capped at four, the meter empty, never below.
        Assert.Equal([4f, 4f, 4f], coolAfter);
        // The rate is measured against the move offered next. After the first press 4 of the
        // graded move's 4 are missing, so it is 0. After the second the six-charge move is next
        // with 4 missing, so it is (6 - 4) / 6. The third press repeats the first.
        Assert.Equal(0f, rateAfter[0], 5);
        Assert.Equal(2f / 6f, rateAfter[1], 5);
        Assert.Equal(0f, rateAfter[2], 5);
    }

    [Fact]
    public void A_special_move_press_keeps_the_move_and_switch_buttons_hidden_from_the_walk_before_it_is_taken_up()
    {
        // Gives the walking step a battle whose button flag can be read; it is disabled so that
        // its own updates don't interfere with that flag.
        var battle = new SceneObject("battle").AddComponent<Halbrek.Battle>();
        battle.Enabled = false;
        try
        {
            var player = m_fixture.Player(Creature(Gear(NoCharge)));
            player.ResetSpWazaButton();

            // The press comes in between two frames; the next walking step runs before the calculation takes it up.
            Assert.True(player.OnWazaButtonPressed());
            player.iPhaseNormal();
            Assert.True(battle.SpWazaButtonPressed);
            player.iCalc().MoveNext();
            Assert.False(player.IsWazaButtonPressed());

            // With no press waiting and no helper on the field, a walking step gives the buttons back.
            player.iPhaseNormal();
            Assert.False(battle.SpWazaButtonPressed);
        }
        finally
        {
            // Destroyed even when a check fails, so that no later test finds this battle.
            EngineObject.Destroy(battle.SceneObject);
        }
    }

    [Fact]
    public void A_special_move_that_needs_no_defeats_shows_a_full_meter()
    {
        var player = m_fixture.Player(Creature(Gear(NoCharge)));
        player.ResetSpWazaButton();

        // With a need of 0 there is no share to work out, so the rate is a plain 1 and the button
        // takes a press at once.
        Assert.Equal(1f, player.SpWazaButtonCoolRate);
        Assert.True(player.OnWazaButtonPressed());
    }

    [Fact]
    public void Without_special_move_gear_the_figure_offers_none()
    {
        var player = m_fixture.Player(Creature(Gear(Plain)));
        player.ResetSpWazaButton();

        // Plain gear's row names SpWazaID.NONE, so the reset finds nothing to offer.
        Assert.Null(player.CurrentSpWaza);
        Assert.Equal(SpWazaID.NONE, player.CurrentSpWazaID);
    }

    [Theory]
    // Nobody in the way: the shortest roll.
    [InlineData(new float[0], DodgeMin)]
    // An enemy at 2 blocks every stop nearer than 3 (its size 0.5 + space 1).
    [InlineData(new[] { 2f }, 3.5f)]
    // A crowd out to 5 blocks every stop up to the longest roll: the roll ends just past it.
    [InlineData(new[] { 2f, 3.5f, 5f }, DodgeMax + DodgeUnit)]
    public void A_roll_lands_clear_of_the_enemies_in_its_way(float[] enemyZ, float expectedZ)
    {
        var player = m_fixture.Player(Creature(Gear(Plain)), new Vector3(0f, 0f, 10f));
        foreach (var z in enemyZ)
            m_fixture.Host.AddFigure<EnemyBix>(new Vector3(0f, 0f, 10f + z));

        // Stops lie 0.25 apart from 1.5 up to 4, which makes 3.5 the ninth. When all of them are
        // blocked, the result is one step past the last, 4.25. Direction 0 points along +Z, so X
        // stays 0 and the roll adds to the starting Z of 10.
        var landing = player.GetDodgePos(0f);

        Assert.Equal(0f, landing.X, 4);
        Assert.Equal(10f + expectedZ, landing.Z, 4);
    }

    [Fact]
    public void A_push_back_misses_an_invincible_or_resisting_figure_and_otherwise_slides_it_to_a_stop()
    {
        var player = m_fixture.Player(Creature(Gear(Plain)));
        player.PhaseNow = BattleBix.Phase.Normal;

        player.SetFlag(WorldObj.Flag.IsInvincible);
        player.setStop(null, 1f, 2f, 90f);
        Assert.Equal(0f, player.m_stopTime);
        player.ClearFlag(WorldObj.Flag.IsInvincible);

        // The field is set directly, past the gear sums, to a resistance above 1, and the push
        // leaves no trace.
        player.m_prefixAdditionKnockBackResistance = 1.5f;
        player.setStop(null, 1f, 2f, 90f);
        Assert.Equal(0f, player.m_stopTime);
        player.m_prefixAdditionKnockBackResistance = 0f;

        player.setStop(null, 0.5f, 2f, 90f);
        // Starting at 2 x length / time and slowing by 2 x length / time², the slide stops after the length.
        Assert.Equal(0.5f, player.m_stopTime);
        Assert.Equal(8f, player.m_backVel);
        Assert.Equal(16f, player.m_backAcc);
        Assert.Equal(90f, player.m_backDir);
        Assert.Equal(BattleBix.Phase.StunStop, player.PhaseNow);
    }

    [Theory]
    [InlineData(BattleBix.Phase.Normal, true)]
    [InlineData(BattleBix.Phase.Dodge, true)]
    [InlineData(BattleBix.Phase.Attack, false)]
    [InlineData(BattleBix.Phase.Dead, false)]
    [InlineData(BattleBix.Phase.Transform, false)]
    public void A_switch_asked_at_a_bad_moment_waits_for_a_good_one(BattleBix.Phase phase, bool opens)
    {
        var player = m_fixture.Player(Creature(Gear(Plain)));
        // Each case enters its phase from Normal, and the check below makes sure the figure really
        // took the phase on.
        player.PhaseNow = BattleBix.Phase.Normal;
        player.PhaseNow = phase;
        Assert.Equal(phase, player.PhaseNow);

        Assert.Equal(opens, player.canKoutai());
        Assert.Equal(opens, player.RequestKoutaiMenu());
        // A refused request is remembered in this flag, while one that opens the menu leaves
        // nothing waiting.
        Assert.Equal(!opens, player.m_koutaiRequested);
    }
}
