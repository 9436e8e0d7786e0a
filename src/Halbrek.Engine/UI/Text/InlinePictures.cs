namespace Halbrek.Engine;

/// <summary>The child of a text that draws its inline pictures, one quad over each placeholder, from the pictures' atlas.</summary>
public sealed class InlinePictures : Graphic
{
    private readonly List<(Rect Cell, Sprite Sprite, Color32 Color)> m_quads = [];
    private readonly List<(Rect Cell, Sprite Sprite, Color32 Color)> m_building = [];

    public override Texture? MainTexture => m_quads.Count > 0 ? m_quads[0].Sprite.Texture : null;

    internal void Begin() => m_building.Clear();

    internal void Add(Rect cell, Sprite sprite, Color32 color) => m_building.Add((cell, sprite, color));

    internal void End()
    {
        m_quads.Clear();
        m_quads.AddRange(m_building);
        SetVerticesDirty();
        SetMaterialDirty();
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        if (m_quads.Count == 0)
            return;
        var texture = m_quads[0].Sprite.Texture;
        foreach (var (cell, sprite, color) in m_quads)
        {
            // Pictures of another atlas cannot share this draw; a text keeps its pictures in one atlas.
            if (sprite.Texture == texture)
                Text.ImageMeshQuadTopLeft(mesh, cell, sprite.OuterUv, color);
        }
    }
}
