/*
 * Checks the shapes with which moves decide whether they touch a target, all on the ground plane.
 * A probe stands still at a chosen second of its flight, so its reach is speed × seconds, and the
 * tests ask either one shape's own test or HitTestZX, which picks the shape from the move's range
 * type. HitTestZX also spends stamina and can end the move, so the order and number of its calls
 * matter. Targets are discs, and a hit means that the disc meets the shape, not that its centre
 * lies inside.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;

namespace Halbrek.Game.Tests.Battle.Moves;

[Collection(TableIsolation.Name)]
public sealed class MoveGeometryTests
{
    // Ring 10 grows at 6 a second with a band 1 deep and stops at 3; past that the band closes to 0.01 at the end.
    [Theory]
    [InlineData(0.1f, 0f, 0.6f)]
    [InlineData(0.5f, 2f, 3f)]
    [InlineData(1f, 2.99f, 3f)]
    public void A_ring_grows_as_a_band_that_stops_at_its_length(float seconds, float near, float far)
    {
        using var world = new MoveWorld();
        // After 0.1 s the edge is at 0.6 and the band would begin at −0.4, so near is held at 0.
        // After 0.5 s the edge is at 3 and near at 2.
        var ring = world.AddProbe((WazaID)10, Vector3.Zero, 0f, seconds);

        Assert.Equal(near, ring.Near, 3);
        Assert.Equal(far, ring.Far, 3);
    }

    [Fact]
    public void A_band_without_depth_is_a_hundredth_deep_and_the_reach_scales_with_the_move()
    {
        using var world = new MoveWorld((id, row) => row.m_rangeVWidth = id == 10 ? 0f : row.m_rangeVWidth);
        var ring = world.AddProbe((WazaID)10, Vector3.Zero, 0f, 0.25f);
        Assert.Equal(1.5f, ring.Far, 3);
        Assert.Equal(1.49f, ring.Near, 3);

        ring.Scale = new Vector3(2f);
        // Near and Far are stored when they are calculated, so a new scale has no effect until
        // this runs again. The minimum depth scales too: 0.01 becomes 0.02.
        ring.CalcNearFar();
        Assert.Equal(3f, ring.Far, 3);
        Assert.Equal(2.98f, ring.Near, 3);
    }

    // Targets are discs: one whose centre lies 0.5 past the edge still touches with a radius of 1.
    [Theory]
    [InlineData(3.5f, 1f, true)]
    [InlineData(3.5f, 0.4f, false)]
    [InlineData(1.5f, 0.4f, false)]
    [InlineData(1.5f, 0.6f, true)]
    [InlineData(2.5f, 0f, true)]
    public void A_ring_hits_discs_that_meet_its_band(float distance, float radius, bool hit)
    {
        using var world = new MoveWorld();
        var ring = world.AddProbe((WazaID)10, new Vector3(0f, 0f, 5f), 0f, 0.5f);
        var target = world.AddTarget(new Vector3(distance, 0f, 5f), radius);

        // Confirms the band of 2 to 3 first. A disc hits when distance ± radius meets it: 3.5 −
        // 0.4 = 3.1 misses and 1.5 + 0.6 = 2.1 hits. The distance is measured from the move, as
        // both stand at z = 5.
        Assert.Equal((2f, 3f), (MathF.Round(ring.Near, 3), MathF.Round(ring.Far, 3)));
        Assert.Equal(hit, ring.NearFarTextZX(target));
    }

    // Fan 11, grown to its full 5, faces +x (90) and spans 45 degrees to each side; a disc widens the span by the angle it covers.
    [Theory]
    [InlineData(40f, 0.01f, true)]
    [InlineData(50f, 0.01f, false)]
    [InlineData(50f, 1f, true)]
    [InlineData(-40f, 0.01f, true)]
    [InlineData(180f, 0.01f, false)]
    public void A_fan_hits_what_lies_within_its_angle_widened_by_the_target(float offsetDeg, float radius, bool hit)
    {
        using var world = new MoveWorld();
        var fan = world.AddProbe((WazaID)11, Vector3.Zero, 90f, 5f / 6f);
        // At a distance of 4 a radius of 1 covers about 14 degrees to each side, so the limit
        // grows from 45 to about 59 and takes in 50; a radius of 0.01 adds next to nothing.
        var target = world.AddTarget(LMath.UnitVector3DirDeg(90f + offsetDeg) * 4f, radius);

        Assert.Equal(hit, fan.HitTestArcZX(target));
    }

    [Fact]
    public void A_full_fan_hits_all_round_but_a_target_on_the_move_only_when_the_fan_is_full()
    {
        using var world = new MoveWorld();
        var full = world.AddProbe((WazaID)12, Vector3.Zero, 0f, 5f / 6f);
        var half = world.AddProbe((WazaID)11, Vector3.Zero, 0f, 5f / 6f);
        var behind = world.AddTarget(new Vector3(0f, 0f, -4f), 0.01f);
        // A target at the very position of the move has no direction, so a fan of limited angle
        // can't place it and turns it down, while the full turn needs no direction.
        var onTop = world.AddTarget(Vector3.Zero, 0.5f);

        Assert.True(full.HitTestArcZX(behind));
        Assert.True(full.HitTestArcZX(onTop));
        Assert.False(half.HitTestArcZX(onTop));
    }

    // Rectangle 13 faces +z, 2 wide, reaching 4.
    [Theory]
    [InlineData(0f, 3.9f, 0.1f, true)]
    [InlineData(1.4f, 2f, 0.5f, true)]
    [InlineData(1.6f, 2f, 0.5f, false)]
    [InlineData(0f, 4.4f, 0.5f, true)]
    [InlineData(0f, 4.6f, 0.5f, false)]
    [InlineData(0f, -0.6f, 0.5f, false)]
    public void A_rectangle_hits_discs_that_meet_it_ahead_of_the_move(float x, float z, float radius, bool hit)
    {
        using var world = new MoveWorld();
        // At 6 a second the rectangle reaches its full 4 after 4 / 6 s. Its half width is 1, so at
        // x = 1.6 a radius of 0.5 stops at 1.1 and misses; behind the move, −0.6 + 0.5 = −0.1
        // misses as well.
        var box = world.AddProbe((WazaID)13, Vector3.Zero, 0f, 4f / 6f);
        var target = world.AddTarget(new Vector3(x, 0f, z), radius);

        Assert.Equal(hit, box.HitTestRectangleZX(target));
        Assert.Equal(hit, box.HitTestZX(target));
    }

    [Fact]
    public void A_move_lands_at_most_its_stamina_of_hits_across_all_receivers_then_dies()
    {
        using var world = new MoveWorld();
        var ring = world.AddProbe((WazaID)10, Vector3.Zero, 0f, 0.5f);
        // The four targets lie at 2.5, in the middle of the band from 2 to 3, so the fourth is
        // refused for want of stamina and not because of its place.
        var targets = Enumerable.Range(0, 4).Select(i => world.AddTarget(LMath.UnitVector3DirDeg(i * 90f) * 2.5f)).ToArray();

        // Select is lazy: the hit tests run in target order while the comparison reads them, and
        // so before IsDead and Consumption are checked.
        Assert.Equal([true, true, true, false], targets.Select(t => ring.HitTestZX(t)));
        Assert.True(ring.IsDead);
        Assert.Equal(3, ring.Consumption);
    }

    [Fact]
    public void A_move_with_a_follow_up_ends_at_its_first_hit()
    {
        using var world = new MoveWorld();
        // This move has a stamina of 10, so dying after one hit comes from its follow-up, move 16.
        var bomb = world.AddProbe((WazaID)15, Vector3.Zero, 0f, 0.5f);
        var target = world.AddTarget(new Vector3(0f, 0f, 0.3f));

        Assert.True(bomb.HitTestZX(target));
        Assert.True(bomb.IsDead);
    }

    // The emitter's body is 0.5 by 0.5, so the centre region of ring 10 is the square ±0.5 around the move.
    [Fact]
    public void A_ring_with_a_centre_also_hits_a_target_beside_its_emitter_inside_the_band()
    {
        using var world = new MoveWorld();
        var emitter = world.Host.AddFigure<Anchor>(Vector3.Zero);
        var capsule = new Engine.SceneObject("Body", emitter.Transform).AddComponent<Engine.CapsuleCollider>();
        capsule.Radius = 0.5f;
        // The emitter's body must be measured after the capsule is added and before the probe is
        // made, because freezing ring 10 sets up its centre region from the emitter.
        emitter.RecalcurateCollider();
        var ring = world.AddProbe((WazaID)10, Vector3.Zero, 0f, 0.5f, emitter);
        var beside = world.AddTarget(new Vector3(0.3f, 0f, 0.3f), 0.1f);

        // The target's far edge is at about 0.42 + 0.1 = 0.52, well short of the band's inner edge
        // at 2, so only the centre region can make the combined test pass.
        Assert.False(ring.NearFarTextZX(beside));
        Assert.True(ring.HitTestCenterZX(beside));
        Assert.True(ring.HitTestZX(beside));
    }
}
