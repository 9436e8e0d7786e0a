using Halbrek.Engine;

namespace Halbrek;

/// <summary>A built model: the painted body, drawn toon-shaded and outlined, and the glossy eyes beside it.</summary>
public sealed record ModelMesh(string Name, Mesh Body, Mesh Eyes)
{
    /// <summary>Triangles of body and eyes together.</summary>
    public int Triangles => (Body.Triangles.Length + Eyes.Triangles.Length) / 3;
}
