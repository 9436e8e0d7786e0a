namespace Halbrek.Engine;

/// <summary>What a <see cref="ShaderValue"/> holds.</summary>
public enum ShaderValueKind
{
    Float,
    Int,
    Vector,
    Matrix,
    Texture,
}
