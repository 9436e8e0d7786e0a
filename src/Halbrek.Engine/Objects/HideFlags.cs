namespace Halbrek.Engine;

/// <summary>How tools treat an object; the game sets only the hidden bit.</summary>
[Flags]
public enum HideFlags
{
    None = 0,

    /// <summary>Left out of hierarchy listings and debug views.</summary>
    HideInHierarchy = 1,
}
