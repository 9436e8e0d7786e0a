using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Where a glyph lies in the atlas and how it sits on the pen: <see cref="Bearing"/> is the offset of the
/// picture's top-left corner from the pen on the baseline (x right, y up), in pixels at <see cref="Pixels"/>.
/// </summary>
public readonly record struct GlyphInfo(Rect Uv, Vector2 Bearing, Vector2 Size, int Pixels)
{
    public bool IsEmpty => Size == Vector2.Zero;
}
