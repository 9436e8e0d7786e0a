namespace Halbrek.Engine;

/// <summary>How an image spreads its sprite over the rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched whole.</summary>
    Simple,

    /// <summary>Borders kept at their size, the middle stretched.</summary>
    Sliced,

    /// <summary>Borders kept, the middle repeated at its native size.</summary>
    Tiled,

    /// <summary>Only a part shown, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
