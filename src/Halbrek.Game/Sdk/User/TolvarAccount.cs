namespace Halbrek;

/// <summary>The publisher account linked to the back-end user: its id, tokens, profile and avatar.</summary>
public class TolvarAccount
{
    /// <summary>Result of an authorization or a token refresh.</summary>
    public delegate void AuthorizationResult(TolvarAccount? account, PelvoError? error);

    /// <summary>The kind of account.</summary>
    public enum ZovType
    {
        UNKNOWN = 0,
        GENERAL = 1,
        CHILD = 2,
    }

    /// <summary>The account's id.</summary>
    public string? TolvarAccountId { get; set; }

    public ZovType Type { get; set; }

    /// <summary>The account's id token.</summary>
    public string? IdToken { get; set; }

    /// <summary>Bearer token of the account's API.</summary>
    public string? AccessToken { get; set; }

    public string? Nickname { get; set; }

    public Gender Gender { get; set; }

    public string? Language { get; set; }

    /// <summary>Country code; the missions need it.</summary>
    public string? Country { get; set; }

    public string? Region { get; set; }

    /// <summary>Time-zone id.</summary>
    public string? Timezone { get; set; }

    public int BirthdayDay { get; set; }

    public int BirthdayMonth { get; set; }

    public int BirthdayYear { get; set; }

    public string? Email { get; set; }

    /// <summary>Id of an older network account linked to this one.</summary>
    public string? TolvarNetworkId { get; set; }

    /// <summary>The account's avatar, or null.</summary>
    public Quib? Quib { get; set; }

    /// <summary>Long-lived token that refreshes the others.</summary>
    public string? SessionToken { get; set; }
}
