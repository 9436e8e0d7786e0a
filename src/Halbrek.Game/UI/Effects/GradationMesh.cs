using Halbrek.Engine;

namespace Halbrek;

/// <summary>Colours each quad with a two-colour gradient: corners 1 and 2 take the from colour, corners 0 and 3 the to colour.</summary>
public sealed class GradationMesh : LBehaviour, IMeshEffect
{
    [Stored] private Color m_from = Color.White;
    [Stored] private Color m_to = Color.White;

    /// <summary>The colour of quad corners 1 and 2.</summary>
    public Color From
    {
        get => m_from;
        set => Set(ref m_from, value);
    }

    /// <summary>The colour of quad corners 0 and 3.</summary>
    public Color To
    {
        get => m_to;
        set => Set(ref m_to, value);
    }

    public void ModifyMesh(UIMesh mesh)
    {
        var v = mesh.Vertices;
        var from = (Color32)m_from;
        var to = (Color32)m_to;
        for (var i = 0; i < v.Count; i++)
        {
            // Stream positions 0, 4 and 5 of each triangle pair are quad corners 0 and 3.
            var vertex = v[i];
            vertex.Color = (i + 2) % 6 < 3 ? to : from;
            v[i] = vertex;
        }
    }

    private void Set(ref Color field, Color value)
    {
        if (field == value)
            return;
        field = value;
        GetComponent<Graphic>()?.SetVerticesDirty();
    }
}
