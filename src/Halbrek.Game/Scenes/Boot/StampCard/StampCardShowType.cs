namespace Halbrek;

/// <summary>How the stamp card leaves the screen.</summary>
public enum StampCardShowType
{
    /// <summary>It stays until the player closes it.</summary>
    KeepShown = 0,

    /// <summary>It closes by itself a moment after the result.</summary>
    AutoHide = 1,
}
