/*
 * Checks the distances that are known before a move flies: its scale, how far ahead of the user it
 * starts, how far it reaches and from where an automatic attack begins. These come from the move's
 * row and the user's disc, so the static calls need only an id and a figure.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;

namespace Halbrek.Game.Tests.Battle.Moves;

[Collection(TableIsolation.Name)]
public sealed class MoveReachTests
{
    [Fact]
    public void A_fixed_scale_move_grows_with_the_root_of_its_users_size_and_any_other_keeps_its_own()
    {
        using var world = new MoveWorld();
        var big = world.Host.AddFigure<Anchor>(Vector3.Zero);
        big.Scale = new Vector3(4f);

        Assert.Equal(new Vector3(2f), Waza.GetWazaScale((WazaID)21, big));
        Assert.Equal(Vector3.One, Waza.GetWazaScale((WazaID)19, big));
    }

    // The user's disc is 0.5 (2 when scaled by 4). Shots start their reach half their width ahead of the disc;
    // a lunge of 0.5 s at 12 a second falling to 0 covers 3.
    [Theory]
    [InlineData(14, 1f, 1f, 12f, 7f)]
    [InlineData(21, 4f, 2f, 6f, 5.6f)]
    [InlineData(19, 1f, 0.5f, 5.5f, 5f)]
    [InlineData(20, 1f, 0f, 9f, 8.5f)]
    [InlineData(16, 1f, 0f, 0f, 0f)]
    public void A_move_reaches_its_range_and_attacks_by_itself_from_a_little_less(int move, float scale, float forward, float reach, float autoAttack)
    {
        using var world = new MoveWorld();
        var user = world.Host.AddFigure<Anchor>(Vector3.Zero);
        // The scale must be set before the distances are asked. For move 21 it makes the disc 0.5
        // × 4 = 2 and doubles the length of 2, so the reach is 2 + 4 = 6. Move 19 adds its lunge:
        // 0.5 + 2 + 3 = 5.5.
        user.Scale = new Vector3(scale);
        var id = (WazaID)move;

        Assert.Equal(forward, Waza.GetForward(id, user), 4);
        Assert.Equal(reach, Waza.GetWazaReach(id, user), 4);
        Assert.Equal(autoAttack, Waza.GetDistance4AutoAttack(id, user), 4);
    }

    [Fact]
    public void A_point_move_starts_at_its_length_ahead_and_only_a_boss_lands_it_on_its_target()
    {
        using var world = new MoveWorld();
        var figure = world.Host.AddFigure<Anchor>(Vector3.Zero);
        var boss = world.Host.AddFigure<BossBix>(Vector3.Zero);
        var target = world.Host.AddFigure<Anchor>(new Vector3(0f, 0f, 3f));
        var point = world.AddProbe((WazaID)20, Vector3.Zero, 0f, 0f);

        Assert.Equal(8f, point.GetWazaStartOfs(figure, target));
        // The boss measures to its target: 3 away, plus 95 % of a disc of 0.5, plus 1, makes
        // 4.475. Without a target only the 1 remains.
        Assert.Equal(3f + 0.5f * 0.95f + 1f, point.GetWazaStartOfs(boss, target), 4);
        Assert.Equal(1f, point.GetWazaStartOfs(boss, null));
    }
}
