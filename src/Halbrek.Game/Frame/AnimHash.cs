using Halbrek.Engine;

namespace Halbrek;

/// <summary>The names of the states, triggers and flags that the game's animators share, as the animator's name hashes.</summary>
public static class AnimHash
{
    /// <summary>State reached when a hide animation has ended.</summary>
    public static readonly int Hidden = NameHash.Of("Hidden");

    /// <summary>Trigger: start the show animation.</summary>
    public static readonly int Begin = NameHash.Of("Begin");

    /// <summary>State reached when a show animation has ended.</summary>
    public static readonly int Normal = NameHash.Of("Normal");

    /// <summary>Trigger: start the hide animation.</summary>
    public static readonly int End = NameHash.Of("End");

    /// <summary>State waited for at the end of the battle announcements.</summary>
    public static readonly int Exit = NameHash.Of("Exit");

    /// <summary>The numbered triggers "0" to "3", in that order.</summary>
    public static readonly int[] Numbers = [NameHash.Of("0"), NameHash.Of("1"), NameHash.Of("2"), NameHash.Of("3")];

    /// <summary>Bool parameter: whether the element is shown.</summary>
    public static readonly int IsShown = NameHash.Of("IsShown");
}
