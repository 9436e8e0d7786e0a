namespace Halbrek.Engine;

/// <summary>A run of a mesh's triangle list: <paramref name="Count"/> indices from <paramref name="First"/>, inside <paramref name="Bounds"/> in the mesh's space.</summary>
public readonly record struct MeshSection(int First, int Count, Bounds Bounds);
