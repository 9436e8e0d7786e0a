using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Zendral.Server.Accounts;

/// <summary>Makes and checks the signed tokens of the account back end: id tokens for the game, access tokens for the account calls.</summary>
public sealed class TokenIssuer
{
    /// <summary>How long a token lives; the client renews it when less than a minute is left.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);

    /// <summary>The audience of id tokens, which the game server accepts.</summary>
    public const string GameAudience = "game";

    /// <summary>The audience of access tokens, which only the account calls accept.</summary>
    public const string AccountAudience = "account";

    private const string Issuer = "zendral-accounts";

    private readonly JsonWebTokenHandler m_handler = new();
    private readonly SymmetricSecurityKey m_key;
    private readonly TimeProvider m_clock;

    public TokenIssuer(byte[] key, TimeProvider clock)
    {
        m_key = new SymmetricSecurityKey(key);
        m_clock = clock;
    }

    /// <summary>A token for <paramref name="userId"/> meant for <paramref name="audience"/>, valid from now for <see cref="Lifetime"/>.</summary>
    public string Issue(string userId, string audience)
    {
        var now = m_clock.GetUtcNow().UtcDateTime;
        return m_handler.CreateToken(new SecurityTokenDescriptor
        {
            Issuer = Issuer,
            Audience = audience,
            IssuedAt = now,
            NotBefore = now,
            Expires = now + Lifetime,
            Claims = new Dictionary<string, object> { [JwtRegisteredClaimNames.Sub] = userId },
            SigningCredentials = new SigningCredentials(m_key, SecurityAlgorithms.HmacSha256),
        });
    }

    /// <summary>The user that a valid, unexpired token for <paramref name="audience"/> names; null for any other text.</summary>
    public async Task<string?> ValidateAsync(string token, string audience)
    {
        var result = await m_handler.ValidateTokenAsync(token, new TokenValidationParameters
        {
            ValidIssuer = Issuer,
            ValidAudience = audience,
            IssuerSigningKey = m_key,
            ValidAlgorithms = [SecurityAlgorithms.HmacSha256],
            // The expiry is checked below against the server's own clock, which tests can move.
            ValidateLifetime = false,
        }).ConfigureAwait(false);
        if (!result.IsValid || result.SecurityToken is not JsonWebToken jwt)
            return null;
        var now = m_clock.GetUtcNow().UtcDateTime;
        if (jwt.ValidTo <= now || jwt.ValidFrom > now + TimeSpan.FromMinutes(1))
            return null;
        return string.IsNullOrEmpty(jwt.Subject) ? null : jwt.Subject;
    }
}
