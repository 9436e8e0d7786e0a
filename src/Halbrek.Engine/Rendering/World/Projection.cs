using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Projection matrices for GL's clip space (depth -1 near to 1 far) in the engine's left-handed space, where the
/// camera looks along +z. Row vectors: clip = view * projection.
/// </summary>
public static class Projection
{
    /// <summary>A box from (left, bottom, near) to (right, top, far) onto the whole viewport.</summary>
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) => new(
        2f / (right - left), 0, 0, 0,
        0, 2f / (top - bottom), 0, 0,
        0, 0, 2f / (far - near), 0,
        -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1);

    /// <summary>A perspective of vertical field <paramref name="fieldOfViewDegrees"/>.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var y = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * (MathF.PI / 180f));
        return OffCenter(y / aspect, y, 0, 0, near, far);
    }

    /// <summary>
    /// A perspective whose centre is moved by (<paramref name="shiftX"/>, <paramref name="shiftY"/>) in units of
    /// half the viewport, for cameras that show one part of a larger view.
    /// </summary>
    public static Matrix4x4 OffCenter(float scaleX, float scaleY, float shiftX, float shiftY, float near, float far) => new(
        scaleX, 0, 0, 0,
        0, scaleY, 0, 0,
        shiftX, shiftY, (far + near) / (far - near), 1,
        0, 0, -2f * far * near / (far - near), 0);
}
