namespace Zendral.Proto;

/// <summary>Why the server refused the caller.</summary>
public enum UnauthorizedReason
{
    None = 0,
    NewUserButNotLoggedIn = 2,
    NotLoggedIn = 3,
    InvalidSession = 4,

    /// <summary>The account has been used on another device since.</summary>
    ExpiredClient = 5,
    InvalidAppVer = 6,
    InvalidAssetVer = 7,
}
