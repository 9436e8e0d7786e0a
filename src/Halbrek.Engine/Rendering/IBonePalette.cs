using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// What skins a mesh: bones under an object, and the matrices that take each vertex from bind space into that
/// object's space as the bones stand now.
/// </summary>
public interface IBonePalette
{
    /// <summary>The bones, in the order of the mesh's bone indices.</summary>
    IReadOnlyList<Transform> Bones { get; }

    /// <summary>The object whose space the palette ends in.</summary>
    Transform Transform { get; }

    /// <summary>Fills one matrix per bone.</summary>
    void ComputePalette(Span<Matrix4x4> palette);
}
