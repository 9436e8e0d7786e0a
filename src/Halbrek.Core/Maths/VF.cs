/*
 * Computes single steps of motion for scalars and for 2D and 3D vectors, holding no state: the
 * caller keeps position and velocity and stores what comes back. The overloads with dt lead to the
 * formulas, and those without it pass FrameTime.Delta to them. In an accelerated step the position
 * must be advanced with the velocity from the start of the step, so call NextPos before
 * overwriting that velocity with the result of NextVel. The approach family works on scalars only
 * and ends in one method that decides both the step and the arrival.
 */
using System.Numerics;

namespace Halbrek;

/// <summary>One-step motion formulas in single precision: velocity under constant acceleration, position, and an approach that never overshoots.</summary>
/// <remarks>Each has a form with an explicit step <c>dt</c> in seconds and one that reads the engine's frame time.</remarks>
public static class VF
{
    public static float DeltaVel(float accel, float dt) => accel * dt;

    public static float DeltaVel(float accel) => DeltaVel(accel, FrameTime.Delta);

    public static float NextVel(float vel, float accel, float dt) => vel + accel * dt;

    public static float NextVel(float vel, float accel) => NextVel(vel, accel, FrameTime.Delta);

    /// <summary>
    /// This is vel * dt + accel * dt² / 2 with one dt factored out, exact for constant
    /// acceleration. With vel 10, accel -10 and dt 0.1 it gives (-0.5 + 10) * 0.1 = 0.95; passing
    /// the already updated velocity 9 would give 0.85.
    /// </summary>
    public static float DeltaPos(float vel, float accel, float dt) => (accel * 0.5f * dt + vel) * dt;

    public static float DeltaPos(float vel, float accel) => DeltaPos(vel, accel, FrameTime.Delta);

    /// <summary>
    /// Equals DeltaPos with zero acceleration, without the extra terms.
    /// </summary>
    public static float DeltaPosNoAccel(float vel, float dt) => vel * dt;

    public static float DeltaPosNoAccel(float vel) => DeltaPosNoAccel(vel, FrameTime.Delta);

    /// <summary>
    /// Takes its displacement from DeltaPos, so vel is the velocity at the start of the step here
    /// too.
    /// </summary>
    public static float NextPos(float pos, float vel, float accel, float dt) => pos + DeltaPos(vel, accel, dt);

    public static float NextPos(float pos, float vel, float accel) => NextPos(pos, vel, accel, FrameTime.Delta);

    public static float NextPosNoAccel(float pos, float vel, float dt) => pos + vel * dt;

    public static float NextPosNoAccel(float pos, float vel) => NextPosNoAccel(pos, vel, FrameTime.Delta);

    public static Vector2 DeltaVel(Vector2 accel, float dt) => accel * dt;

    public static Vector2 DeltaVel(Vector2 accel) => DeltaVel(accel, FrameTime.Delta);

    public static Vector2 NextVel(Vector2 vel, Vector2 accel, float dt) => vel + accel * dt;

    public static Vector2 NextVel(Vector2 vel, Vector2 accel) => NextVel(vel, accel, FrameTime.Delta);

    /// <summary>
    /// Acceleration and velocity are combined per component, so they may point in different
    /// directions and the path may curve.
    /// </summary>
    public static Vector2 DeltaPos(Vector2 vel, Vector2 accel, float dt) => (accel * 0.5f * dt + vel) * dt;

    public static Vector2 DeltaPos(Vector2 vel, Vector2 accel) => DeltaPos(vel, accel, FrameTime.Delta);

    public static Vector2 DeltaPosNoAccel(Vector2 vel, float dt) => vel * dt;

    public static Vector2 DeltaPosNoAccel(Vector2 vel) => DeltaPosNoAccel(vel, FrameTime.Delta);

    public static Vector2 NextPos(Vector2 pos, Vector2 vel, Vector2 accel, float dt) => pos + DeltaPos(vel, accel, dt);

    public static Vector2 NextPos(Vector2 pos, Vector2 vel, Vector2 accel) => NextPos(pos, vel, accel, FrameTime.Delta);

    public static Vector2 NextPosNoAccel(Vector2 pos, Vector2 vel, float dt) => pos + vel * dt;

    public static Vector2 NextPosNoAccel(Vector2 pos, Vector2 vel) => NextPosNoAccel(pos, vel, FrameTime.Delta);

    public static Vector3 DeltaVel(Vector3 accel, float dt) => accel * dt;

    public static Vector3 DeltaVel(Vector3 accel) => DeltaVel(accel, FrameTime.Delta);

    public static Vector3 NextVel(Vector3 vel, Vector3 accel, float dt) => vel + accel * dt;

    public static Vector3 NextVel(Vector3 vel, Vector3 accel) => NextVel(vel, accel, FrameTime.Delta);

    /// <summary>
    /// No axis is special here: gravity, if wanted, has to be part of the acceleration passed in.
    /// </summary>
    public static Vector3 DeltaPos(Vector3 vel, Vector3 accel, float dt) => (accel * 0.5f * dt + vel) * dt;

    public static Vector3 DeltaPos(Vector3 vel, Vector3 accel) => DeltaPos(vel, accel, FrameTime.Delta);

    public static Vector3 DeltaPosNoAccel(Vector3 vel, float dt) => vel * dt;

    public static Vector3 DeltaPosNoAccel(Vector3 vel) => DeltaPosNoAccel(vel, FrameTime.Delta);

    public static Vector3 NextPos(Vector3 pos, Vector3 vel, Vector3 accel, float dt) => pos + DeltaPos(vel, accel, dt);

    public static Vector3 NextPos(Vector3 pos, Vector3 vel, Vector3 accel) => NextPos(pos, vel, accel, FrameTime.Delta);

    public static Vector3 NextPosNoAccel(Vector3 pos, Vector3 vel, float dt) => pos + vel * dt;

    public static Vector3 NextPosNoAccel(Vector3 pos, Vector3 vel) => NextPosNoAccel(pos, vel, FrameTime.Delta);

    /// <summary>Moves toward <paramref name="destPos"/> by <paramref name="rate"/> of the distance per second, at least <paramref name="minSpeed"/> units per second; true on arrival.</summary>
    /// <remarks>A step that would reach or pass the target lands exactly on it.</remarks>
    public static bool NextPosApproachByRate(out float nextPos, float destPos, float currPos, float rate, float minSpeed, float dt)
    {
        var diff = destPos - currPos;
        // Standing on the target already counts as arrival, and returns before the power is worked
        // out.
        if (diff == 0f)
        {
            nextPos = destPos;
            return true;
        }
        // The share of the distance left after dt. Raising to the power dt makes the result
        // independent of how time is sliced: at rate 0.5, one step of 1 s leaves 0.5, and two of
        // 0.5 s leave 0.7071 each, whose product is again 0.5.
        var remain = MathF.Pow(1f - rate, dt);
        var dist = MathF.Abs(diff);
        // A pure share of the distance would shrink without end, so the minimum speed takes over
        // near the target. At rate 0.5, minSpeed 1 and dt 1, a distance of 10 gives a step of 5,
        // while a distance of 0.5 gives 1 instead of 0.25 and arrives.
        var step = MathF.Max(dist * (1f - remain), minSpeed * dt);
        // Written as a negation so that NaN also ends on the target: a rate above 1 with a
        // fractional dt makes the power NaN, and a plain dist <= step would then fall through and
        // return a NaN position.
        if (!(dist > step))
        {
            nextPos = destPos;
            return true;
        }
        // The step has no sign, so the direction comes from diff. With dt 0 the step is 0, and the
        // current position comes back with false.
        nextPos = diff > 0f ? currPos + step : currPos - step;
        return false;
    }

    public static bool NextPosApproachByRate(out float nextPos, float destPos, float currPos, float rate, float minSpeed) =>
        NextPosApproachByRate(out nextPos, destPos, currPos, rate, minSpeed, FrameTime.Delta);

    /// <summary>
    /// For callers that don't need the arrival flag; they can still compare the result with
    /// destPos, since arrival returns exactly that value.
    /// </summary>
    public static float NextPosApproachByRate(float destPos, float currPos, float rate, float minSpeed, float dt)
    {
        NextPosApproachByRate(out var nextPos, destPos, currPos, rate, minSpeed, dt);
        return nextPos;
    }

    public static float NextPosApproachByRate(float destPos, float currPos, float rate, float minSpeed) =>
        NextPosApproachByRate(destPos, currPos, rate, minSpeed, FrameTime.Delta);

    /// <summary>The approach with <paramref name="rateIn60PFS"/> applied per 1/60 s, while <paramref name="minSpeed"/> stays per second.</summary>
    public static bool NextPosApproachByRateIn60FPS(out float nextPos, float destPos, float currPos, float rateIn60PFS, float minSpeed, float dt) =>
        NextPosApproachByRate(out nextPos, destPos, currPos, rateIn60PFS, minSpeed / 60f, dt * 60f);

    public static bool NextPosApproachByRateIn60FPS(out float nextPos, float destPos, float currPos, float rateIn60PFS, float minSpeed) =>
        NextPosApproachByRateIn60FPS(out nextPos, destPos, currPos, rateIn60PFS, minSpeed, FrameTime.Delta);

    /// <summary>
    /// Time is recounted in sixtieths of a second, so the rate applies per such frame, while the
    /// 60s cancel in minSpeed * dt. With rate 0.1 and dt 1/30 the exponent is 2, leaving 0.9² =
    /// 0.81 of the distance; a minSpeed of 6 still gives at least 0.1 * 2 = 0.2 units.
    /// </summary>
    public static float NextPosApproachByRateIn60FPS(float destPos, float currPos, float rateIn60PFS, float minSpeed, float dt) =>
        NextPosApproachByRate(destPos, currPos, rateIn60PFS, minSpeed / 60f, dt * 60f);

    public static float NextPosApproachByRateIn60FPS(float destPos, float currPos, float rateIn60PFS, float minSpeed) =>
        NextPosApproachByRateIn60FPS(destPos, currPos, rateIn60PFS, minSpeed, FrameTime.Delta);
}
