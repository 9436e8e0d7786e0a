namespace Halbrek.Engine;

/// <summary>A character placed by the layout: its pen position on the baseline, in the rectangle's space (y up).</summary>
public struct GlyphPlacement
{
    /// <summary>Index of the character in the parsed text.</summary>
    public int Index;
    public float X;
    public float Baseline;

    /// <summary>Font size after shrinking, in canvas units.</summary>
    public float Size;
    public float Advance;
    public int Line;

    /// <summary>False for spaces, breaks and characters that draw nothing; they still get a degenerate quad.</summary>
    public bool Visible;
}
