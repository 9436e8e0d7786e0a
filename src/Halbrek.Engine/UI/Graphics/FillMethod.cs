namespace Halbrek.Engine;

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A sweep around the centre, as a progress ring or a cool-down.</summary>
    Radial360,
}
