using Halbrek.Data;
using Halbrek.Dialogs;

namespace Halbrek.Player;

/// <summary>What the player screens share: the player's state they read, which tests and journeys replace.</summary>
public static class PlayerScreens
{
    /// <summary>Where the screens find the player's state; the client's cache unless replaced.</summary>
    public static Func<Cache?> CacheSource { get; set; } = static () => ZC.IsInitialized ? ZC.Cache as Cache : null;

    /// <summary>The player's state now, or none before a login.</summary>
    public static Cache? Cache => CacheSource();

    /// <summary>A page of the guide's talk with its picture.</summary>
    public static ZimbelTalkPage Page(string message, IllustrationID picture) => new()
    {
        Message = message,
        IllustrationAssetPath = IllustrationDesc.Initialize() && (int)picture < IllustrationDesc.GetEndValue() ? IllustrationDesc.Get(picture).AssetPath.ToString() : null,
    };
}
