/*
 * Steps the damping functions at 60 frames a second and checks that they reach a target without
 * overshooting, cope with a smoothing time of zero and turn angles the short way. The velocity
 * passed by ref carries the motion from one call to the next, so each run keeps its own, starting
 * at zero.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Objects;

public sealed class DampingTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_followed_value_closes_in_without_passing_the_target_and_arrives()
    {
        var value = 0f;
        var velocity = 0f;
        var last = value;
        // 120 frames are 2 s, more than six times the smoothing time of 0.3 s.
        for (var i = 0; i < 120; i++)
        {
            value = Damping.SmoothDamp(value, 10f, ref velocity, 0.3f, Frame);
            // The lower bound is the previous value, so a step backwards fails as well.
            Assert.InRange(value, last, 10f);
            last = value;
        }
        Assert.Equal(10f, value, 0.01f);

        // The target (3, 0, 4) lies 5 from the origin, so the length of point measures its
        // progress.
        var point = Vector3.Zero;
        var speed = Vector3.Zero;
        for (var i = 0; i < 120; i++)
        {
            point = Damping.SmoothDamp(point, new Vector3(3, 0, 4), ref speed, 0.3f, Frame);
            Assert.True(point.Length() <= 5f + 1e-4f, $"{point} went past the target");
        }
        Assert.Equal(5f, point.Length(), 0.01f);
    }

    [Fact]
    public void A_smoothing_time_of_zero_arrives_within_the_frame_instead_of_failing()
    {
        var velocity = 0f;
        Assert.Equal(4f, Damping.SmoothDamp(1f, 4f, ref velocity, 0f, Frame), 0.001f);
        Assert.True(float.IsFinite(velocity));
    }

    /// <summary>
    /// A half turn counts as -180 and not 180, and whole turns drop out: 90 to 810 is no turn.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, -180f)]
    [InlineData(90f, 90f + 720f, 0f)]
    public void Angles_turn_the_short_way_round(float from, float to, float turn)
    {
        Assert.Equal(turn, Damping.DeltaAngle(from, to), 1e-3f);

        var angle = from;
        var velocity = 0f;
        for (var i = 0; i < 120; i++)
            angle = Damping.SmoothDampAngle(angle, to, ref velocity, 0.2f, Frame);
        // The result is not wrapped: from 350 to 10 it ends at 370.
        Assert.Equal(from + turn, angle, 0.01f);
    }
}
