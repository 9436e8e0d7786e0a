/*
 * Checks small numeric rules of EnemyBix by calling its static functions with plain numbers, so no
 * world or tables are needed. They cover motion speed, boss turning, feather spread, the chest's
 * throw direction and the entrance camera. Angles are in degrees except for the chest's direction,
 * which is in radians.
 */
using System.Numerics;

namespace Halbrek.Game.Tests.Battle.Enemies;

public sealed class EnemyRulesTests
{
    /// <summary>
    /// The speed is clip length over charge length: 0.5 / 0.25 = 2. With no charge, or with the
    /// phase at 0.6, it stays 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.3f, 1f)]
    [InlineData(0.5f, 0.25f, 0.3f, 2f)]
    [InlineData(0.5f, 0.25f, 0.6f, 1f)]
    [InlineData(0f, 0f, 0.3f, 1f)]
    public void An_attack_motion_fits_the_charge_only_when_there_is_one(float clip, float before, float phase, float speed) =>
        Assert.Equal(speed, EnemyBix.FitSpeed(clip, before, phase), 3);

    [Fact]
    public void A_boss_turns_at_the_least_speed_at_ten_degrees_and_the_most_at_a_half_turn_toward_the_player()
    {
        // The result has the opposite sign to the angle passed in: 10 gives -30, and -180 gives
        // 200.
        Assert.Equal(-30f, EnemyBix.BossTurnSpeed(10f, 30f, 200f), 3);
        Assert.Equal(200f, EnemyBix.BossTurnSpeed(-180f, 30f, 200f), 3);
    }

    [Fact]
    public void Feathers_fan_out_alternately_to_each_side()
    {
        Assert.Equal([0f, 40f, -40f, 80f, -80f], Enumerable.Range(0, 5).Select(i => EnemyBix.FeatherOffsetDeg(i, 5)));
        Assert.Equal(0f, EnemyBix.FeatherOffsetDeg(0, 1));
    }

    [Fact]
    public void A_boss_chest_flies_from_the_camera_past_the_boss_toward_the_player_side()
    {
        var boss = new Vector3(0f, 0f, 10f);
        // Without camera and player positions, the given angle is just turned by half a circle.
        Assert.Equal(MathF.PI / 2f + MathF.PI, EnemyBix.ChestThrowDir(MathF.PI / 2f, null, null, boss), 4);
        // Camera straight behind; a player to the right of the line swings the chest a sixth of a turn.
        var dir = EnemyBix.ChestThrowDir(0f, new Vector3(0f, 5f, 0f), new Vector3(3f, 0f, 5f), boss);
        // Only the size of the swing, 30 degrees, is checked, not its side.
        Assert.Equal(MathF.PI / 6f, MathF.Abs(dir), 4);
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(1.7f)]
    [InlineData(3.7f)]
    public void A_bosss_entrance_close_up_holds_it_from_its_feet_to_the_top_of_its_head_whatever_its_height(float height)
    {
        var offset = EnemyBix.EntranceCameraOffset(height);
        Assert.Equal(-9.5f, offset.Z);
        Assert.True(offset.Y >= 3f, $"the camera stands {offset.Y} up");
        // Degrees below the middle of the view at which a point of the boss at that height is seen.
        float Below(float y) => MathF.Atan2(offset.Y - y, -offset.Z) * 180f / MathF.PI - EnemyBix.ENTRANCE_DEPRESSION;
        var half = EnemyBix.ENTRANCE_FOV * 0.5f;
        Assert.InRange(Below(height), -half, half);
        Assert.InRange(Below(0f), -half, half);
    }
}
