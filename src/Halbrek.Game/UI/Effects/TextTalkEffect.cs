using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Reveals a text character by character; the character being revealed grows and fades in from its start size and alpha.</summary>
public sealed class TextTalkEffect : LBehaviour, IMeshEffect
{
    /// <summary>Six vertices draw one character.</summary>
    public const int VertexCountPerChar = 6;

    [Stored] private float m_charStartScale = 1f;
    [Stored] private float m_charStartAlphaCoeff;
    [Stored] private TextTalkEffectValueMode m_valueMode = TextTalkEffectValueMode.CharIndex;
    [Stored] private float m_value = 1f;

    /// <summary>The size factor of a character as its reveal starts.</summary>
    public float CharStartScale
    {
        get => m_charStartScale;
        set => Set(ref m_charStartScale, value);
    }

    /// <summary>The alpha factor of a character as its reveal starts.</summary>
    public float CharStartAlphaCoeff
    {
        get => m_charStartAlphaCoeff;
        set => Set(ref m_charStartAlphaCoeff, value);
    }

    /// <summary>Whether <see cref="Value"/> is a fraction or a character count.</summary>
    public TextTalkEffectValueMode ValueMode
    {
        get => m_valueMode;
        set => Set(ref m_valueMode, value);
    }

    /// <summary>The progress: 0 to 1, or characters shown with the fraction of the next.</summary>
    public float Value
    {
        get => m_value;
        set => Set(ref m_value, value);
    }

    public void ModifyMesh(UIMesh mesh)
    {
        var v = mesh.Vertices;
        RemoveBlankCharacters(v);
        var t = m_value;
        if (m_valueMode == TextTalkEffectValueMode.CharIndex && v.Count >= VertexCountPerChar)
            t = m_value / (v.Count / VertexCountPerChar);
        if (t <= 0f)
        {
            v.Clear();
            return;
        }
        if (t >= 1f || v.Count < VertexCountPerChar)
            return;
        var n = v.Count;
        var a = (int)MathF.Floor(n * t);
        var s = a / VertexCountPerChar * VertexCountPerChar;
        var u = (n * t - s) / VertexCountPerChar;
        var min = v[s].Position;
        var max = min;
        for (var i = s; i < s + VertexCountPerChar; i++)
        {
            min = Vector3.Min(min, v[i].Position);
            max = Vector3.Max(max, v[i].Position);
        }
        var c = (min + max) * 0.5f;
        var f = m_charStartScale + (1f - m_charStartScale) * u;
        var g = m_charStartAlphaCoeff + (1f - m_charStartAlphaCoeff) * u;
        for (var i = s; i < s + VertexCountPerChar; i++)
        {
            var vertex = v[i];
            vertex.Position = c + (vertex.Position - c) * f;
            vertex.Color = vertex.Color with { A = (byte)Math.Clamp((int)(vertex.Color.A * g), 0, 255) };
            v[i] = vertex;
        }
        v.RemoveRange(s + VertexCountPerChar, n - s - VertexCountPerChar);
    }

    // Spaces and other blank characters have all six corners in one place; they would take a reveal step of their own.
    private static void RemoveBlankCharacters(List<UIVertex> v)
    {
        var kept = 0;
        for (var q = 0; q + VertexCountPerChar <= v.Count; q += VertexCountPerChar)
        {
            var first = v[q].Position;
            var blank = true;
            for (var i = 1; i < VertexCountPerChar && blank; i++)
                blank = Vector3.DistanceSquared(v[q + i].Position, first) < 1e-10f;
            if (blank)
                continue;
            if (kept != q)
            {
                for (var i = 0; i < VertexCountPerChar; i++)
                    v[kept + i] = v[q + i];
            }
            kept += VertexCountPerChar;
        }
        v.RemoveRange(kept, v.Count - kept);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        GetComponent<Graphic>()?.SetVerticesDirty();
    }
}
