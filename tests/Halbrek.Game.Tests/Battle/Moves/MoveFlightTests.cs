/*
 * Runs moves frame by frame and checks how they start, travel, end and what they leave behind.
 * Flight tests launch a move with Waza.MakeWaza, advance the world with Host.Steps and read
 * position, hits and the pool between steps; a step is a sixtieth of a second, so a speed of 0.2 a
 * frame is 12 a second. The tests of after-effects skip the flight: they freeze a probe, mark its
 * hit by hand and call After. Step counts are chosen against each move's lifetime, so changing a
 * speed or length in MoveWorld means working them out again.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;

namespace Halbrek.Game.Tests.Battle.Moves;

[Collection(TableIsolation.Name)]
public sealed class MoveFlightTests
{
    // Shot 14 starts 1 ahead of its user (its disc 0.5 plus half its width) and flies 12 a second for 10 / 12 s.
    [Fact]
    public void A_shot_flies_ahead_through_everything_in_its_way_and_goes_back_to_the_pool()
    {
        using var world = new MoveWorld();
        var user = world.Host.AddFigure<Anchor>(Vector3.Zero);
        var near = world.AddTarget(new Vector3(0f, 0f, 4f));
        var far = world.AddTarget(new Vector3(0.5f, 0f, 8f));
        var aside = world.AddTarget(new Vector3(3f, 0f, 6f));
        // Counted after the user and the targets are placed, so the shot alone accounts for the
        // one extra object, and the same count at the end shows that it has left the registry.
        var registered = WorldObj.Count;

        var shot = Waza.MakeWaza((WazaID)14, user, 0f, null, 1f, 1f, false);
        Assert.Equal(new Vector3(0f, 0f, 1f), shot.Pos);
        Assert.Same(user, shot.Generator);
        Assert.Equal(registered + 1, WorldObj.Count);
        world.Host.Steps(30);
        // After 30 steps the shot has covered about 6 from its start at 1, so it is near 7; the
        // range leaves room for a few frames of delay.
        Assert.InRange(shot.Pos.Z, 6f, 7f);
        // Together 70 steps, or 1.17 s, pass the flight time of 0.83 s, so the shot must have
        // ended by itself.
        world.Host.Steps(40);

        Assert.True(near.Hits > 0);
        Assert.True(far.Hits > 0);
        // At 3 to the side, with a radius of 0.5 against a half width of 0.5, this target is never
        // even offered the move. Touches is the stricter check, as it also counts offers that the
        // hit test turns down.
        Assert.Equal(0, aside.Touches);
        Assert.Equal(registered, WorldObj.Count);
        Assert.False(shot.IsExist);
        Assert.Empty(world.Host.Frame.Errors);
    }

    [Fact]
    public void A_shot_from_a_turned_user_flies_its_way_and_the_next_shot_is_a_fresh_move_on_the_pooled_object()
    {
        using var world = new MoveWorld();
        var user = world.Host.AddFigure<Anchor>(Vector3.Zero, 90f);
        var target = world.AddTarget(new Vector3(4f, 0f, 0f));
        var first = Waza.MakeWaza((WazaID)14, user, 0f, null, 1f, 1f, false);
        // The scene object is remembered while the first shot still flies, to recognise it when
        // the pool hands it out again.
        var pooled = first.SceneObject;
        world.Host.Steps(20);
        Assert.True(first.Pos.X > 3f);
        Assert.Equal(0f, first.Pos.Z, 3);
        // 80 steps in all outlast the 50 of the flight, so the first shot is back in the pool
        // before the second is made.
        world.Host.Steps(60);

        // The angle is relative to the user: 90 − 90 = 0. Scale, charge and direction differ from
        // the first shot, so a value left over from it would be seen.
        var second = Waza.MakeWaza((WazaID)14, user, -90f, null, 2f, 1f, true);
        Assert.Equal(0f, second.DirDeg);
        Assert.Equal(2f, second.AttackScale);
        Assert.True(second.IsTameWaza);
        Assert.Same(pooled, second.SceneObject);
        Assert.NotSame(first, second);
        Assert.Equal((0, false), (second.Consumption, second.IsHit));
        // The ended move still reports its own hit although its scene object now carries the
        // second one, which shows that the two don't share state.
        Assert.True(first.IsHit && target.Hits > 0);
    }

    // Boomerang 17 flies out for half of its second, then steers back to its user.
    [Fact]
    public void A_boomerang_turns_back_to_its_user_after_half_its_flight()
    {
        using var world = new MoveWorld();
        var user = world.Host.AddFigure<Anchor>(Vector3.Zero);
        var boomerang = Waza.MakeWaza((WazaID)17, user, 0f, null, 1f, 1f, false);
        // The outward half lasts 6 / 12 = 0.5 s, or 30 steps. From its start at 0.75 (the disc's
        // 0.5 plus half the width of 0.5) the boomerang gets to about 6.75. The 25 steps after
        // that end at 56, before its full second is over, so its position still belongs to the
        // flight.
        world.Host.Steps(31);
        var farthest = boomerang.Pos.Z;
        world.Host.Steps(25);

        Assert.InRange(farthest, 6f, 8f);
        Assert.True(boomerang.Pos.Z < farthest - 0.5f);
    }

    // The catch is measured on the ground plane, so a user standing high above the field still catches it.
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void A_boomerang_is_caught_by_its_user_at_any_height(float userY)
    {
        using var world = new MoveWorld();
        var user = world.Host.AddFigure<Anchor>(new Vector3(0f, userY, 0f));
        var boomerang = Waza.MakeWaza((WazaID)17, user, 0f, null, 1f, 1f, false);
        world.Host.Steps(35);
        // The user steps under the returning boomerang.
        user.Pos = boomerang.Pos with { Y = userY };
        var caught = false;
        // IsDead is sampled after each step, since the move may be gone from the world a frame
        // later. The loop ends by step 38 of a flight of 60, so a death seen here is the catch and
        // not the end of the flight.
        for (var frame = 0; frame < 3 && boomerang.IsExist; frame++)
        {
            world.Host.Steps(1);
            caught |= boomerang.IsDead;
        }

        Assert.True(caught);
    }

    // A special move's camera target rides with the move; a thrown one is left where it was made, at the move's origin.
    [Theory]
    [InlineData(13, 2f)]
    [InlineData(22, 0f)]
    public void A_special_moves_camera_target_rides_with_the_move(int id, float depth)
    {
        using var world = new MoveWorld((i, row) =>
        {
            // Move 22 has no case of its own in MoveWorld.Row, so it starts from the plain row and
            // becomes a throw here. Both moves point to special move 1, whose row is put below,
            // before the move is made.
            if (i == 22)
                row.m_rangeType = (byte)WazaRangeType.THROW;
            if (i is 13 or 22)
                row.m_spWazaID = 1;
        });
        world.Host.Tables.Put(4, _ => new SpWazaDesc.Container { m_wazaID = 0 });
        var user = world.Host.AddFigure<Anchor>(new Vector3(3f, 0f, 0f));
        var move = Waza.MakeWaza((WazaID)id, user, 0f, null, 1f, 1f, false);
        world.Host.Steps(1);

        var target = move.SpWazaCameraTarget;
        Assert.NotNull(target);
        Assert.Same(move.Transform, target.Parent);
        // The position is local to the move. The user stands at x = 3, so a target placed in world
        // coordinates would not give x = 0 here.
        Assert.Equal(new Vector3(0f, 0f, depth), target.LocalPosition);
    }

    // Bomb 15 does not hurt what it touches: its first contact ends it, and the explosion 16 it leaves does.
    [Fact]
    public void A_bomb_bursts_at_its_first_contact_and_its_explosion_hits_around()
    {
        using var world = new MoveWorld();
        var user = world.Host.AddFigure<Anchor>(Vector3.Zero);
        var target = world.AddTarget(new Vector3(0f, 0f, 4f));
        var bystander = world.AddTarget(new Vector3(1.5f, 0f, 4f));
        var bomb = Waza.MakeWaza((WazaID)15, user, 0f, null, 1f, 1f, false);

        var frames = 0;
        // The bomb starts at 0.75 and meets the target at about 3.25, some 13 steps later. The
        // limit of 60 keeps the loop finite if it never bursts.
        while (!bomb.IsDead && frames++ < 60)
            world.Host.Steps(1);
        Assert.True(bomb.IsDead);
        // Read in the frame of the burst: the bomb has used up one contact, yet no target was
        // offered it. Later hits can therefore come only from the explosion, which also reaches
        // the bystander, whose near edge is 1 from the burst.
        Assert.Equal((0, 0), (target.Touches, bystander.Touches));
        Assert.Equal(1, bomb.Consumption);
        world.Host.Steps(20);

        Assert.True(target.Hits > 0);
        Assert.True(bystander.Hits > 0);
    }

    // A move that hit only a barrel, or a figure that is gone, has no creature to take and no move to copy.
    [Theory]
    [InlineData(AttackSpecific.TRANSFORM)]
    [InlineData(AttackSpecific.COPY_MOVE)]
    public void A_transforming_or_copying_move_does_nothing_without_a_figure_it_hit(AttackSpecific rule)
    {
        using var world = new MoveWorld((id, row) => row.m_atpSp = id == 10 ? (byte)rule : row.m_atpSp);
        var attacker = world.Host.AddFigure<PlayerBix>(Vector3.Zero);
        var barrel = world.AddTarget(new Vector3(0f, 0f, 2f));
        var gone = world.Host.AddFigure<EnemyBix>(new Vector3(0f, 0f, 2.5f));
        var onBarrel = world.AddProbe((WazaID)10, Vector3.Zero, 0f, 0.5f, attacker);
        var onGone = world.AddProbe((WazaID)10, Vector3.Zero, 0f, 0.5f, attacker);

        onBarrel.SetHit(barrel);
        onGone.SetHit(gone);
        // The figure is destroyed after the hit is recorded, and one step passes before the move
        // is asked. IsHit must stay true while HitFigure turns null, so an after-effect has to
        // check the figure and not the flag alone.
        Engine.EngineObject.Destroy(gone.SceneObject);
        world.Host.Steps(1);

        Assert.True(onBarrel.IsHit && onGone.IsHit);
        Assert.Null(onBarrel.HitFigure);
        Assert.Null(onGone.HitFigure);
        Assert.Equal(0f, onBarrel.After(attacker));
        Assert.Equal(0f, onGone.After(attacker));
        Assert.Equal(WazaID.NONE, attacker.CopiedWID);
    }

    // The attacker has 10 HP left; a heal takes a share of the largest damage the move dealt, up to the HP lost.
    [Theory]
    [InlineData(AttackSpecific.HAZURE_DAMAGE, false, 10f, 0f, 1f)]
    [InlineData(AttackSpecific.HAZURE_DAMAGE, true, 10f, 0f, 0f)]
    [InlineData(AttackSpecific.SELF_DAMAGE, true, 10f, 0f, 1f)]
    [InlineData(AttackSpecific.SELF_DAMAGE, true, 1f, 0f, 0f)]
    [InlineData(AttackSpecific.HP_SHARE, false, 10f, 0f, 0f)]
    [InlineData(AttackSpecific.SELF_SACRIFICE, true, 10f, 0f, 9f)]
    [InlineData(AttackSpecific.SELF_DAMAGE_ALL, false, 1f, 0f, 0f)]
    [InlineData(AttackSpecific.SELF_HEALING, true, 10f, 6f, -0.3f)]
    [InlineData(AttackSpecific.SELF_HEALING_STRONG, true, 10f, 40f, -3f)]
    [InlineData(AttackSpecific.SELF_HEALING, true, 10f, 0f, 0f)]
    public void A_moves_rule_costs_or_heals_its_attacker_but_never_below_one_hp(AttackSpecific rule, bool hit, float hp, float maxDamage, float selfDamage)
    {
        using var world = new MoveWorld((id, row) => row.m_atpSp = id == 10 ? (byte)rule : row.m_atpSp);
        var attacker = world.Host.AddFigure<PlayerBix>(Vector3.Zero);
        var bpd = new BaseBPD(Data.Tests.Rules.CreatureTables.Creature(), 0f);
        attacker.SetBPD(bpd);
        bpd.ModifyHP(hp);
        var move = world.AddProbe((WazaID)10, Vector3.Zero, 0f, 0.5f, attacker);
        // The heals take their share from this number: 6 × 0.05 = 0.3 and 40 × 0.075 = 3. A cost
        // is positive and a heal negative. With 10 HP a sacrifice costs 9, and with 1 HP left the
        // costs come to 0.
        move.RecordMaxDamage(maxDamage);
        if (hit)
            move.SetHit(world.AddTarget(new Vector3(0f, 0f, 2f)));

        // A heal can't exceed the HP lost. From 10 HP, the largest expected heal of 3 fits only if
        // the maximum is at least 13; below that the cap would change the result.
        Assert.True(bpd.MaxHP >= 13f);
        Assert.Equal(selfDamage, move.After(attacker), 4);
    }
}
