namespace Halbrek.Engine;

/// <summary>A single number of a transform that a clip can drive; rotations are local Euler angles in degrees.</summary>
public enum TransformChannel
{
    PositionX = 0,
    PositionY = 1,
    PositionZ = 2,
    RotationX = 3,
    RotationY = 4,
    RotationZ = 5,
    ScaleX = 6,
    ScaleY = 7,
    ScaleZ = 8,
}
