/*
 * Pins two movement rules of pickups by calling static functions of WorldObj with plain numbers,
 * without building a world.
 */
using System.Numerics;

namespace Halbrek.Game.Tests.Battle.Pickups;

public sealed class PickupMotionTests
{
    /// <summary>
    /// The rows fit 13 minus the distance with a floor of 3: 5 gives 8, 0.5 gives 12.5, and 20
    /// would give -7, so 3.
    /// </summary>
    [Theory]
    [InlineData(20f, 3f)]
    [InlineData(5f, 8f)]
    [InlineData(0.5f, 12.5f)]
    public void A_pickup_is_drawn_in_slower_when_closer_but_never_below_the_least_speed(float distance, float speed) =>
        Assert.Equal(speed, WorldObj.VacuumSpeed(distance), 3);

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 7f)]
    [InlineData(0.3f)]
    public void A_flight_into_the_camera_ends_on_the_camera_with_every_step_a_number(float dt)
    {
        var target = new Vector3(3f, 12f, -9f);
        var pos = new Vector3(0f, 0.5f, 4f);
        var climb = WorldObj.FLY_UP_SPEED;
        var t = 0f;
        // Position and climb are carried from step to step. A long last step may reach past the
        // end of the flight and must still land on the target.
        for (; t < WorldObj.FLY_TO_CAMERA_SEC; t += dt)
        {
            (pos, climb) = WorldObj.FlyToCameraStep(pos, climb, target, t, dt);
            Assert.True(float.IsFinite(pos.X) && float.IsFinite(pos.Y) && float.IsFinite(pos.Z), $"not a number at {t}");
        }
        Assert.True(Vector3.Distance(target, pos) < 1e-3f, $"ended at {pos}");
    }
}
