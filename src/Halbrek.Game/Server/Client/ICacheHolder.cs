using Zendral.Proto;

namespace Halbrek;

/// <summary>The owner of the player-state cache, which its tasks build on and apply to.</summary>
public interface ICacheHolder
{
    /// <summary>The cache, loaded from local save on first read.</summary>
    IPlayerCache Cache { get; }

    /// <summary>Replaces the cache, after a login that carried the whole state.</summary>
    void Internal_SetCache(IPlayerCache cache);

    /// <summary>The current back-end user, or null.</summary>
    IBaaSUser? BaaSUser { get; }

    /// <summary>The boxes the tasks show.</summary>
    IZendralDialogs Dialogs { get; }

    /// <summary>A fresh cache built from a login's whole state.</summary>
    IPlayerCache CreateCache(Login.Reset reset, string? userId);
}
