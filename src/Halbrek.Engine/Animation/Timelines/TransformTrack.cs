/*
 * Samples up to nine curves at a given time and writes them to the bound transform in groups of
 * three, keeping the current value of each number that has no curve.
 */
using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Drives a bound transform's local position, Euler angles and scale from curves.</summary>
public sealed class TransformTrack(string name) : TimelineTrack(name)
{
    /// <summary>
    /// Indexed by TransformChannel, whose values must keep X, Y, Z adjacent, with groups starting
    /// at 0, 3 and 6.
    /// </summary>
    private readonly AnimationCurve?[] m_curves = new AnimationCurve?[9];

    /// <summary>Drives one number of the bound transform.</summary>
    public TransformTrack SetCurve(TransformChannel channel, AnimationCurve curve)
    {
        m_curves[(int)channel] = curve;
        return this;
    }

    /// <summary>
    /// The longest curve decides; an empty slot counts as 0.
    /// </summary>
    public override float Duration => m_curves.Max(c => c?.Duration ?? 0f);

    internal override void Evaluate(object? binding, float time)
    {
        var node = binding switch
        {
            Transform t => t,
            SceneObject o => o.Transform,
            _ => null,
        };
        if (node is null || node.IsDestroyed)
            return;
        // A group with no curve is skipped, so its property is not assigned.
        if (Any(0))
            node.LocalPosition = Read(node.LocalPosition, 0, time);
        if (Any(3))
            node.LocalEulerAngles = Read(node.LocalEulerAngles, 3, time);
        if (Any(6))
            node.LocalScale = Read(node.LocalScale, 6, time);
    }

    private bool Any(int first) => m_curves[first] is not null || m_curves[first + 1] is not null || m_curves[first + 2] is not null;

    private Vector3 Read(Vector3 current, int first, float time)
    {
        for (var i = 0; i < 3; i++)
        {
            // For first = 6 and i = 1, slot 7 drives ScaleY; only the group at 3 is sampled as
            // angles.
            if (m_curves[first + i] is { } curve)
                current[i] = first == 3 ? curve.EvaluateAngle(time) : curve.Evaluate(time);
        }
        return current;
    }
}
