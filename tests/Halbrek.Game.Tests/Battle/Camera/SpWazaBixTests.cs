/*
 * Covers the special-move helper's gear and the status it passes on to enemies it hit. The
 * constructor replaces table 121 so that two made-up additions map to known statuses. A helper
 * built from gear with one of them then reports that status, collects hit enemies and applies it
 * to them on request.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Game.Tests.Battle.Figures;

namespace Halbrek.Game.Tests.Battle.Camera;

[Collection(TableIsolation.Name)]
public sealed class SpWazaBixTests : IDisposable
{
    // Addition 101 gives the enemies poison, addition 102 the player an attack boost.
    private const PrefixAddition Poisons = (PrefixAddition)101;
    /// <summary>
    /// These ids mean something only through the table entries the constructor puts in.
    /// </summary>
    private const PrefixAddition Boosts = (PrefixAddition)102;

    private readonly FigureFixture m_fixture = new();

    /// <summary>
    /// The table must be in place before a helper is built, as its status is looked up from the
    /// gear's addition id; other ids yield no status.
    /// </summary>
    public SpWazaBixTests() => m_fixture.Host.Tables.Put(121, id => new PrefixAdditionDesc.Container
    {
        m_spStat = (byte)((PrefixAddition)id switch
        {
            Poisons => BixSpecialStatus.SP_DOKU,
            Boosts => BixSpecialStatus.SP_AP_UP,
            _ => BixSpecialStatus.NONE,
        }),
    });

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void The_helpers_creature_carries_the_gear_in_its_one_socket_and_no_move_yet()
    {
        // The last argument, 1, comes back as both socket counts checked below.
        var creature = SpWazaBix.NewMobrin(FigureFixture.Heavy, 12, Gear(Poisons), 1);

        Assert.Equal(12, creature.Level);
        Assert.Equal((1, 1), (creature.SocketCount, creature.SpSocketCount));
        Assert.Equal(Poisons, creature.Equnits[0]!.PrefixAdditions[0]);
        Assert.Equal(WazaID.NONE, creature.WazaIDs[0]);
        Assert.Equal(0, creature.ApOffset);
    }

    [Fact]
    public void An_enemy_hit_twice_is_listed_once_and_only_live_enemies_take_the_moves_status()
    {
        var helper = Helper(Poisons);
        var hit = m_fixture.Figure<DummyEnemy>(new Vector3(0f, 0f, 3f), FigureFixture.Walker);
        var beaten = m_fixture.Figure<DummyEnemy>(new Vector3(1f, 0f, 3f), FigureFixture.Walker);
        // The flag is set directly, so this enemy is dead before it is hit: it still joins the
        // list but takes no status.
        beaten.SetFlag(WorldObj.Flag.Dead);

        helper.AddHitEnemy(hit);
        helper.AddHitEnemy(hit);
        helper.AddHitEnemy(beaten);
        helper.SetEnemySpecalStatus();

        Assert.Equal([hit, beaten], helper.HitEnemies);
        Assert.Equal(BixSpecialStatus.SP_DOKU, helper.SpWazaSpStat);
        Assert.True(hit.HasSpecialStatus(BixSpecialStatus.SP_DOKU));
        Assert.False(beaten.HasSpecialStatus(BixSpecialStatus.SP_DOKU));
    }

    [Fact]
    public void A_status_meant_for_the_player_is_never_given_to_the_enemies()
    {
        var helper = Helper(Boosts);
        var hit = m_fixture.Figure<DummyEnemy>(new Vector3(0f, 0f, 3f), FigureFixture.Walker);
        helper.AddHitEnemy(hit);
        // The hit enemy is alive, so only the kind of status can keep it from being applied.
        helper.SetEnemySpecalStatus();

        Assert.False(hit.HasSpecialStatus(BixSpecialStatus.SP_AP_UP));
        Assert.True(SpWazaBix.IsPlayerStatus(BixSpecialStatus.SP_AP_UP));
        Assert.False(SpWazaBix.IsEnemyStatus(BixSpecialStatus.SP_AP_UP));
    }

    private SpWazaBix Helper(PrefixAddition addition)
    {
        var helper = m_fixture.Host.AddFigure<SpWazaBix>(Vector3.Zero);
        // The helper takes its status from the creature in its BPD, so this has to be set before a
        // test uses it.
        helper.SetBPD(new BaseBPD(SpWazaBix.NewMobrin(FigureFixture.Walker, 10, Gear(addition), 1), 0f));
        return helper;
    }

    /// <summary>
    /// Gear with a single addition and a constant time, so that the addition is all that differs
    /// between tests.
    /// </summary>
    private static Equnit Gear(PrefixAddition addition) => new(new BaseEqunit((UnitPrefix)1, (PrefixGrade)1, [addition]), DateTime.UnixEpoch);
}
