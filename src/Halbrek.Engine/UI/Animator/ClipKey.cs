using System.Numerics;

namespace Halbrek.Engine;

/// <summary>One key of a clip curve: a value of up to four channels at a time in seconds.</summary>
public readonly record struct ClipKey(float Time, Vector4 Value)
{
    /// <summary>A key of a single number.</summary>
    public static ClipKey Of(float time, float value) => new(time, new Vector4(value, 0f, 0f, 0f));

    /// <summary>A key of a colour, red to alpha in X to W.</summary>
    public static ClipKey Of(float time, Color color) => new(time, new Vector4(color.R, color.G, color.B, color.A));

    /// <summary>A key of a 2D or 3D vector.</summary>
    public static ClipKey Of(float time, Vector3 value) => new(time, new Vector4(value, 0f));
}
