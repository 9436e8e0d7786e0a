using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>An outline of any thickness: copies of the graphic offset in evenly spread directions behind it.</summary>
public sealed class ThickOutline : Shadow
{
    /// <summary>The fewest copies offered when editing.</summary>
    public const int ThicknessMin = 1;

    /// <summary>The most copies offered when editing.</summary>
    public const int ThicknessMax = 16;

    [Stored] private int m_thickness = 8;

    /// <summary>How many offset copies make the outline; not clamped.</summary>
    public int Thickness
    {
        get => m_thickness;
        set => Set(ref m_thickness, value);
    }

    public override void ModifyMesh(UIMesh mesh)
    {
        var d = EffectDistance;
        if (m_thickness <= 0 || d.LengthSquared() == 0f)
            return;
        var v = mesh.Vertices;
        var n = v.Count;
        v.EnsureCapacity(n * (m_thickness + 1));
        var theta = 6.2831855f / m_thickness;
        var (sin, cos) = MathF.SinCos(theta);
        var tint = (Color32)EffectColor;
        for (var k = 0; k < m_thickness; k++)
        {
            // Each pass keeps an unshifted copy at the end and turns its own range into one shadow, so the text ends up last, on top.
            for (var i = k * n; i < (k + 1) * n; i++)
            {
                var vertex = v[i];
                v.Add(vertex);
                vertex.Position += new Vector3(d.X, d.Y, 0f);
                var alpha = UseGraphicAlpha ? (byte)(vertex.Color.A * tint.A / 255) : tint.A;
                vertex.Color = tint with { A = alpha };
                v[i] = vertex;
            }
            d = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
    }
}
