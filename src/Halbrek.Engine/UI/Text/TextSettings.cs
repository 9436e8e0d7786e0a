namespace Halbrek.Engine;

/// <summary>How a text fills its rectangle.</summary>
public struct TextSettings
{
    public float Width;
    public float Height;
    public TextAlignment Alignment;
    public bool Wrap;

    /// <summary>Multiplies the distance between baselines.</summary>
    public float LineSpacing;

    /// <summary>Shrinks the text until it fits, never below <see cref="MinSize"/>.</summary>
    public bool ShrinkToFit;

    /// <summary>Smallest font size, in canvas units, that shrinking may reach.</summary>
    public float MinSize;

    /// <summary>
    /// For a short name: shrinks it onto one line rather than wrapping it, as long as <see cref="MinSize"/> allows; one
    /// that is still too long breaks once, where two of its phrases meet, so that no word is split.
    /// </summary>
    public bool OneLineFirst;

    /// <summary>The page to show; pages are split by form feeds.</summary>
    public int Page;
}
