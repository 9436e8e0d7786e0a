namespace Halbrek.Engine;

/// <summary>The triangle stream a graphic builds: six vertices per quad, corners 0-1-2 and 2-3-0, in the graphic's own space.</summary>
public sealed class UIMesh
{
    /// <summary>The vertices, three to a triangle; mesh effects rewrite this list in place.</summary>
    public List<UIVertex> Vertices { get; } = [];

    public int QuadCount => Vertices.Count / 6;

    public void Clear() => Vertices.Clear();

    /// <summary>Adds a quad whose corners go round in order; for glyphs that is top-left, top-right, bottom-right, bottom-left.</summary>
    public void AddQuad(in UIVertex v0, in UIVertex v1, in UIVertex v2, in UIVertex v3)
    {
        Vertices.Add(v0);
        Vertices.Add(v1);
        Vertices.Add(v2);
        Vertices.Add(v2);
        Vertices.Add(v3);
        Vertices.Add(v0);
    }

    /// <summary>Corner <paramref name="corner"/> (0 to 3) of quad <paramref name="quad"/>.</summary>
    public UIVertex Corner(int quad, int corner) => Vertices[quad * 6 + corner switch { 0 => 0, 1 => 1, 2 => 2, _ => 4 }];
}
