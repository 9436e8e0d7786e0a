using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A sky that keeps a fixed heading however its parent turns.</summary>
public sealed class Sky : BaseBehaviour
{
    protected override void OnLateFrame()
    {
        var euler = Angles.ToEulerDegrees(Transform.Rotation);
        Transform.Rotation = Angles.FromEulerDegrees(new Vector3(euler.X, 0f, euler.Z));
    }
}
