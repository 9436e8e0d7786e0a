using System.Text.Json;

namespace Halbrek;

/// <summary>
/// The back-end user's id token read for its expiry. The signature is kept, not checked: the game server checks
/// tokens, the client only needs to know when to log in again.
/// </summary>
public sealed class PelvoBaaSUserIdToken
{
    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };

    /// <summary>Splits and reads <paramref name="idToken"/>; a token that does not read has no header, payload or known expiry.</summary>
    public PelvoBaaSUserIdToken(string idToken)
    {
        IdToken = idToken;
        var parts = idToken.Split('.');
        if (parts.Length != 3)
            return;
        try
        {
            var header = JsonSerializer.Deserialize<PelvoBaaSUserIdTokenHeader>(LConvert.FromBase64UrlString(parts[0]), s_json);
            var payload = JsonSerializer.Deserialize<PelvoBaaSUserIdTokenPayload>(LConvert.FromBase64UrlString(parts[1]), s_json);
            var signature = LConvert.FromBase64UrlString(parts[2]);
            if (header is null || payload is null)
                return;
            Header = header;
            Payload = payload;
            Signature = signature;
            ExpUTC = LDateTime.UtcFromUnixTimeSeconds(payload.exp);
            IatUTC = LDateTime.UtcFromUnixTimeSeconds(payload.iat);
        }
        catch (Exception e) when (e is FormatException or JsonException or ArgumentException)
        {
            // A damaged token has no known expiry; the caller logs in again as for an expired one.
        }
    }

    /// <summary>The token text.</summary>
    public string IdToken { get; }

    /// <summary>The token's header, or null when it did not read.</summary>
    public PelvoBaaSUserIdTokenHeader? Header { get; }

    /// <summary>The token's claims, or null when they did not read.</summary>
    public PelvoBaaSUserIdTokenPayload? Payload { get; }

    /// <summary>The signature bytes, unchecked.</summary>
    public byte[] Signature { get; } = [];

    /// <summary>When the token expires, or null when that is not known.</summary>
    public DateTime? ExpUTC { get; }

    /// <summary>When the token was issued, or null when that is not known.</summary>
    public DateTime? IatUTC { get; }
}
