namespace Halbrek;

/// <summary>Which way a full-screen fade goes, and in which colour.</summary>
public enum FadeType
{
    /// <summary>Towards transparent.</summary>
    None = 0,
    Black = 1,
    White = 2,

    /// <summary>Covers in the current colour, over the captured screen picture.</summary>
    Screenshot = 3,
}
