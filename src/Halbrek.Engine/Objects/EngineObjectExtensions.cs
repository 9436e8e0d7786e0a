using System.Diagnostics.CodeAnalysis;

namespace Halbrek.Engine;

public static class EngineObjectExtensions
{
    /// <summary>False for a missing reference and for a destroyed object, which the game treats alike.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
