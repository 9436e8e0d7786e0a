using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Draws a whole texture, or the part of it that <see cref="UvRect"/> names; for render textures and downloaded pictures.</summary>
public class RawImage : Graphic
{
    [Stored] private Texture? m_texture;
    [Stored] private Rect m_uvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture
    {
        get => m_texture;
        set
        {
            if (m_texture == value)
                return;
            m_texture = value;
            SetVerticesDirty();
            SetMaterialDirty();
        }
    }

    /// <summary>The part of the texture shown, in texture coordinates.</summary>
    public Rect UvRect
    {
        get => m_uvRect;
        set
        {
            if (m_uvRect == value)
                return;
            m_uvRect = value;
            SetVerticesDirty();
        }
    }

    public override Texture? MainTexture => m_texture;

    protected override void OnPopulateMesh(UIMesh mesh) => ImageMesh.Quad(mesh, RectTransform.Rect, m_uvRect, (Color32)Color);
}
