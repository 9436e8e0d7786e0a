using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// One camera's view as the renderers need it. Drawing happens relative to the camera's position, so that large
/// world positions keep their precision: <see cref="ViewProjection"/> holds the camera's rotation only.
/// </summary>
internal readonly record struct RenderView(Camera Camera, Vector3 Eye, Matrix4x4 ViewProjection)
{
    /// <summary>The six planes of the view relative to the eye, inside positive, as culling used them; null where none were made.</summary>
    public Plane[]? Frustum { get; init; }

    /// <summary>An object's world matrix moved so that the camera stands at the origin.</summary>
    public Matrix4x4 RelativeToEye(in Matrix4x4 world)
    {
        var m = world;
        m.M41 -= Eye.X;
        m.M42 -= Eye.Y;
        m.M43 -= Eye.Z;
        return m;
    }
}
