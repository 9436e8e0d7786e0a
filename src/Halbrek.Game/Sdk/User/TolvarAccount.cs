namespace Halbrek;

/// <summary>The publisher account linked to the BaaS user: its id and tokens.</summary>
public class TolvarAccount
{
    /// <summary>The account's id.</summary>
    public string? TolvarAccountId { get; set; }

    /// <summary>The account's id token.</summary>
    public string? IdToken { get; set; }

    /// <summary>Bearer token of the account's API.</summary>
    public string? AccessToken { get; set; }

    /// <summary>Long-lived token that refreshes the others.</summary>
    public string? SessionToken { get; set; }
}
