namespace Zendral.Proto;

/// <summary>Why the server refused a call with 401.</summary>
public enum UnauthorizedReason
{
    None = 0,
    NewUserButNotLoggedIn = 2,
    NotLoggedIn = 3,
    InvalidSession = 4,
    /// <summary>A later login on another device has taken over the account.</summary>
    ExpiredClient = 5,
    InvalidAppVer = 6,
    InvalidAssetVer = 7,
}
