using System.Numerics;

namespace Halbrek.Engine;

/// <summary>One named value that a shader reads: a number, a vector (colours included), a matrix or a texture.</summary>
public readonly record struct ShaderValue(ShaderValueKind Kind, Vector4 Vector, Texture? Texture = null, Matrix4x4 Matrix = default)
{
    /// <summary>Wraps a value of one of the kinds that shaders read.</summary>
    public static ShaderValue Of(float value) => new(ShaderValueKind.Float, new Vector4(value, 0, 0, 0));

    public static ShaderValue Of(int value) => new(ShaderValueKind.Int, new Vector4(value, 0, 0, 0));

    public static ShaderValue Of(Vector4 value) => new(ShaderValueKind.Vector, value);

    public static ShaderValue Of(Color value) => new(ShaderValueKind.Vector, new Vector4(value.R, value.G, value.B, value.A));

    public static ShaderValue Of(Texture? value) => new(ShaderValueKind.Texture, default, value);

    public static ShaderValue Of(Matrix4x4 value) => new(ShaderValueKind.Matrix, default, null, value);

    /// <summary>The value as a colour.</summary>
    public Color Color => new(Vector.X, Vector.Y, Vector.Z, Vector.W);
}
