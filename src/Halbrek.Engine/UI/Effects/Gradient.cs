/*
 * Recolours a mesh's vertices in place by height; a colour change or a switch on or off only marks
 * the graphic on the same object dirty, leaving the tint to the next ModifyMesh call.
 */
namespace Halbrek.Engine;

/// <summary>Tints the graphic from <see cref="Top"/> at its highest vertex to <see cref="Bottom"/> at its lowest, multiplying each vertex's colour.</summary>
public sealed class Gradient : Behaviour, IMeshEffect
{
    [Stored] private Color m_top = Color.White;
    [Stored] private Color m_bottom = Color.White;

    public Color Top
    {
        get => m_top;
        set => Set(ref m_top, value);
    }

    public Color Bottom
    {
        get => m_bottom;
        set => Set(ref m_bottom, value);
    }

    public void ModifyMesh(UIMesh mesh)
    {
        var vertices = mesh.Vertices;
        if (vertices.Count == 0)
            return;
        var min = float.MaxValue;
        var max = float.MinValue;
        // The range spans every vertex now in the mesh, including copies another effect has
        // already appended.
        foreach (var v in vertices)
        {
            min = Math.Min(min, v.Position.Y);
            max = Math.Max(max, v.Position.Y);
        }
        var span = max - min;
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            // With heights from 10 to 30, a vertex at 15 gets t = 0.25; a flat mesh avoids
            // dividing by zero and takes the top colour.
            var t = span > 0f ? (v.Position.Y - min) / span : 1f;
            v.Color = (Color32)((Color)v.Color * m_bottom.Lerp(m_top, t));
            vertices[i] = v;
        }
    }

    private void Set(ref Color field, Color value)
    {
        if (field == value)
            return;
        field = value;
        GetComponent<Graphic>()?.SetVerticesDirty();
    }

    protected override void OnActivated() => GetComponent<Graphic>()?.SetVerticesDirty();

    protected override void OnDeactivated() => GetComponent<Graphic>()?.SetVerticesDirty();
}
