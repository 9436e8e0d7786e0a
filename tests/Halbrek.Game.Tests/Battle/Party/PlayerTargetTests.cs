/*
 * Checks the order in which SearchTarget picks a target for a figure standing at Z 10, with the
 * others placed at chosen distances around it. A chosen target is held while m_targetLockCount
 * runs, so tests set the count to -1 when the next search has to choose afresh. The Dead flag
 * takes a candidate out without removing it from the field.
 */
using System.Numerics;
using Halbrek.Data.Tests.Tables;
using static Halbrek.Game.Tests.Battle.Party.PartyFixture;

namespace Halbrek.Game.Tests.Battle.Party;

/// <summary>How the player's figure picks what it walks to: enemies close by, a tapped object, else the way ahead.</summary>
[Collection(TableIsolation.Name)]
public sealed class PlayerTargetTests : IDisposable
{
    private readonly PartyFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    private PlayerBix Player() => m_fixture.Player(Creature(Gear(Plain)), new Vector3(0f, 0f, 10f));

    [Fact]
    public void Without_an_enemy_near_by_the_figure_heads_for_the_next_anchor_else_the_exit()
    {
        var player = Player();
        // This enemy is 20 away, out of reach, so the way ahead decides. The first anchor is only
        // 0.5 ahead and is passed over for the one at 16.
        m_fixture.Host.AddFigure<EnemyBix>(new Vector3(0f, 0f, 30f));
        m_fixture.Host.AddFigure<Anchor>(new Vector3(0f, 0f, 10.5f));
        var ahead = m_fixture.Host.AddFigure<Anchor>(new Vector3(2f, 0f, 16f));
        var exit = m_fixture.Host.AddFigure<WarpPoint>(new Vector3(0f, 0f, 40f));

        player.SearchTarget(false);
        Assert.Same(ahead, player.getTarget());

        ahead.SetFlag(WorldObj.Flag.Dead);
        player.SearchTarget(false);
        Assert.Same(exit, player.getTarget());
    }

    [Fact]
    public void An_enemy_within_reach_becomes_the_target_for_a_moment_and_a_tapped_one_for_longer()
    {
        var player = Player();
        var near = m_fixture.Host.AddFigure<EnemyBix>(new Vector3(1f, 0f, 14f));
        // About 14.3 away against 4.1 for the near one, so only a tap can bring it in.
        var far = m_fixture.Host.AddFigure<EnemyBix>(new Vector3(-3f, 0f, 24f));

        player.SearchTarget(false);
        Assert.Same(near, player.getTarget());
        Assert.Equal(PlayerBix.TARGET_LOCK_SEC, player.m_targetLockCount);

        far.SetFlag(WorldObj.Flag.Dead);
        player.TappedObj = far;
        player.m_targetLockCount = -1f;
        player.SearchTarget(false);
        // A dead tap is no target; it waits while the automatic choice goes on.
        Assert.Same(near, player.getTarget());

        far.ClearFlag(WorldObj.Flag.Dead);
        // The lock count isn't reset this time: the tapped enemy, alive again, takes over at the
        // next search.
        player.SearchTarget(false);
        Assert.Same(far, player.getTarget());
        Assert.Equal(PlayerBix.TARGET_LOCK_SEC_TAP, player.m_targetLockCount);
    }

    [Fact]
    public void A_charging_figure_keeps_its_target_after_the_lock_has_run_out()
    {
        var player = Player();
        var first = m_fixture.Host.AddFigure<EnemyBix>(new Vector3(0f, 0f, 15f));
        player.SearchTarget(false);
        // At 1.5 this one beats the first, which is 5 away, so only the charge can keep the old
        // target.
        var nearer = m_fixture.Host.AddFigure<EnemyBix>(new Vector3(0f, 0f, 11.5f));
        player.m_targetLockCount = -1f;
        player.m_charging = true;

        player.SearchTarget(false);
        Assert.Same(first, player.getTarget());

        player.m_charging = false;
        player.SearchTarget(false);
        Assert.Same(nearer, player.getTarget());
    }

    [Fact]
    public void A_search_for_enemies_only_looks_ahead_first_then_anywhere()
    {
        var player = Player();
        // The one behind is 7 away and the one ahead 7.5, so choosing by distance alone would give
        // the wrong one.
        var behind = m_fixture.Host.AddFigure<EnemyBix>(new Vector3(0f, 0f, 3f));
        var ahead = m_fixture.Host.AddFigure<EnemyBix>(new Vector3(0f, 0f, 17.5f));

        // Beyond the search radius both ways; the one behind is nearer, the one ahead lies in the fan.
        player.SearchTarget(true);
        Assert.Same(ahead, player.getTarget());

        // With nobody left ahead, the search falls back to enemies in any direction.
        ahead.SetFlag(WorldObj.Flag.Dead);
        player.m_targetLockCount = -1f;
        player.SearchTarget(true);
        Assert.Same(behind, player.getTarget());
    }
}
