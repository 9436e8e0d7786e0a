using System.Diagnostics.CodeAnalysis;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Tells a requested clip-list animation from none and from one that has completed.</summary>
public static class LAnimationState
{
    /// <summary>Whether an animation was requested at all.</summary>
    public static bool IsRequested([NotNullWhen(true)] AnimationState? stat) => stat is not null;

    /// <summary>Whether a requested animation has played and left its player.</summary>
    public static bool IsCompleted([NotNullWhen(true)] AnimationState? stat) => stat is { IsInPlayer: false };
}
