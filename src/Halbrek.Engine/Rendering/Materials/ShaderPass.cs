namespace Halbrek.Engine;

/// <summary>
/// One way of drawing with a shader: its GLSL program (files <c>Name.vert</c> and <c>Name.frag</c> in the
/// engine's shader folder) and what it changes in the material's state.
/// </summary>
public sealed record ShaderPass(string Program)
{
    /// <summary>The culling of this pass, in place of the material's (an outline draws back faces).</summary>
    public CullMode? Cull { get; init; }

    /// <summary>True when the pass draws only when the material asks for it with the keyword of that name.</summary>
    public string? OnlyWithKeyword { get; init; }
}
