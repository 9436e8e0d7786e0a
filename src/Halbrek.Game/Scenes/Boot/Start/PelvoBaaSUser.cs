namespace Halbrek;

/// <summary>The account SDK's signed-in user as the game-server client reads it; the expiry comes from the id token itself.</summary>
public sealed class PelvoBaaSUser(BaaSUser user) : IBaaSUser
{
    /// <summary>The SDK's user.</summary>
    public BaaSUser User => user;

    public string UserId => user.UserId ?? "";

    public string IdToken => user.IdToken ?? "";

    /// <summary>When the token expires; a token that does not read counts as expired, so the client logs in again.</summary>
    public DateTime IdTokenExpUTC => new PelvoBaaSUserIdToken(IdToken).ExpUTC ?? DateTime.MinValue;

    public object? TolvarAccount => user.TolvarAccount;
}
