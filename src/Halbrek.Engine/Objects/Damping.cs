using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Eases a value towards a target like a spring that is damped just enough never to overshoot: cameras and
/// markers use it to follow what moves. The caller keeps the velocity between frames.
/// </summary>
public static class Damping
{
    // A smoothing time of zero would divide by zero; this is well under one frame.
    private const float MinSmoothTime = 0.0001f;

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/>, reaching it in about <paramref name="smoothTime"/> seconds.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        var (omega, decay) = Spring(smoothTime, deltaTime);
        var change = current - target;
        var pull = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * pull) * decay;
        var result = target + (change + pull) * decay;
        if (target - current > 0f == result > target)
        {
            velocity = 0f;
            return target;
        }
        return result;
    }

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> over this frame.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, Time.DeltaTime);

    /// <summary>Moves a point towards <paramref name="target"/> along the straight line, never past it.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        var (omega, decay) = Spring(smoothTime, deltaTime);
        var change = current - target;
        var pull = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * pull) * decay;
        var result = target + (change + pull) * decay;
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            velocity = Vector3.Zero;
            return target;
        }
        return result;
    }

    /// <summary>Moves a point towards <paramref name="target"/> over this frame.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, Time.DeltaTime);

    /// <summary>Turns an angle in degrees towards <paramref name="target"/> the short way round.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, current + DeltaAngle(current, target), ref velocity, smoothTime, deltaTime);

    /// <summary>Turns an angle in degrees towards <paramref name="target"/> over this frame.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime) =>
        SmoothDampAngle(current, target, ref velocity, smoothTime, Time.DeltaTime);

    /// <summary>The shortest turn in degrees from <paramref name="from"/> to <paramref name="to"/>, in [-180, 180).</summary>
    public static float DeltaAngle(float from, float to)
    {
        var turn = (to - from + 180f) % 360f;
        return (turn < 0f ? turn + 360f : turn) - 180f;
    }

    // The spring's stiffness and a cheap, stable stand-in for exp(-omega * dt) over one step.
    private static (float Omega, float Decay) Spring(float smoothTime, float deltaTime)
    {
        var omega = 2f / Math.Max(MinSmoothTime, smoothTime);
        var x = omega * deltaTime;
        return (omega, 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x));
    }
}
