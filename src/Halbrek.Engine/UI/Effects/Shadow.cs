using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Draws a copy of the graphic's mesh behind it, offset and tinted; the base of outlines.</summary>
public class Shadow : Behaviour, IMeshEffect
{
    [Stored] private Color m_effectColor = new(0f, 0f, 0f, 0.5f);
    [Stored] private Vector2 m_effectDistance = new(1f, -1f);
    [Stored] private bool m_useGraphicAlpha = true;

    public Shadow()
    {
    }

    /// <summary>Starts with other defaults, as an outline does.</summary>
    protected Shadow(Color color, Vector2 distance)
    {
        m_effectColor = color;
        m_effectDistance = distance;
    }

    public Color EffectColor
    {
        get => m_effectColor;
        set => Set(ref m_effectColor, value);
    }

    /// <summary>The offset of the copy in canvas units, y up.</summary>
    public Vector2 EffectDistance
    {
        get => m_effectDistance;
        set => Set(ref m_effectDistance, value);
    }

    /// <summary>The copy's alpha is multiplied by each vertex's own, so a fading text fades its shadow.</summary>
    public bool UseGraphicAlpha
    {
        get => m_useGraphicAlpha;
        set => Set(ref m_useGraphicAlpha, value);
    }

    public virtual void ModifyMesh(UIMesh mesh)
    {
        var count = mesh.Vertices.Count;
        AddCopy(mesh.Vertices, count, m_effectDistance.X, m_effectDistance.Y);
        MoveCopiesBehind(mesh.Vertices, count);
    }

    /// <summary>Appends a tinted copy of the first <paramref name="count"/> vertices, offset by (x, y).</summary>
    protected void AddCopy(List<UIVertex> vertices, int count, float x, float y)
    {
        var tint = (Color32)m_effectColor;
        for (var i = 0; i < count; i++)
        {
            var v = vertices[i];
            v.Position += new Vector3(x, y, 0f);
            var a = m_useGraphicAlpha ? (byte)(tint.A * v.Color.A / 255) : tint.A;
            v.Color = tint with { A = a };
            vertices.Add(v);
        }
    }

    /// <summary>Moves the copies after the first <paramref name="originals"/> vertices to the front, so the originals draw on top.</summary>
    protected static void MoveCopiesBehind(List<UIVertex> vertices, int originals)
    {
        var copies = vertices.Count - originals;
        if (copies <= 0)
            return;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices);
        span[..originals].Reverse();
        span[originals..].Reverse();
        span.Reverse();
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        // Outline sets its colours in its constructor, before it belongs to any object.
        if (HasOwner)
            GetComponent<Graphic>()?.SetVerticesDirty();
    }

    protected override void OnActivated() => GetComponent<Graphic>()?.SetVerticesDirty();

    protected override void OnDeactivated() => GetComponent<Graphic>()?.SetVerticesDirty();
}
