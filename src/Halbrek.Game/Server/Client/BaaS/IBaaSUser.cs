namespace Halbrek;

/// <summary>The account back end's signed-in user, as the game-server client needs it; the account SDK supplies it.</summary>
public interface IBaaSUser
{
    /// <summary>The back-end user id that owns the player's state.</summary>
    string UserId { get; }

    /// <summary>The bearer token of every game call; never logged.</summary>
    string IdToken { get; }

    /// <summary>When <see cref="IdToken"/> expires, in UTC.</summary>
    DateTime IdTokenExpUTC { get; }

    /// <summary>The publisher account linked to this user, or null.</summary>
    object? TolvarAccount { get; }
}
