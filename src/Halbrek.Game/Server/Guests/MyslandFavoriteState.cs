namespace Halbrek;

/// <summary>Where the loading of a guest's favourite player island stands.</summary>
public enum MyslandFavoriteState
{
    /// <summary>Never loaded, or the load has gone stale: it must be loaded.</summary>
    Expired = 0,
    /// <summary>A load is under way.</summary>
    Reqesting = 1,
    /// <summary>Loaded and still good, or there is nothing to load.</summary>
    UpToDate = 2,
}
