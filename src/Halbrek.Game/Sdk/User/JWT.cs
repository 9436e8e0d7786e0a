using System.Security.Cryptography;
using System.Text;
using Halbrek.Engine;
using Microsoft.Extensions.Logging;

namespace Halbrek;

/// <summary>The login assertion: a compact token signed with HMAC-SHA256 whose header holds only its algorithm.</summary>
public static class JWT
{
    /// <summary>Seconds from 1970-01-01 UTC to now on the SDK's clock.</summary>
    public static double SecondsSinceEpoch => DateUtil.GetUnixTime() / 1000.0;

    /// <summary>The token for the issuer, signed with <paramref name="secret"/>; null when it cannot be built.</summary>
    public static string? GenerateJWT(string secret, string iss)
    {
        try
        {
            var header = new OrderedDictionary<string, object?> { ["alg"] = "HS256" };
            var payload = new OrderedDictionary<string, object?>
            {
                ["iss"] = iss,
                // Whole seconds in 64 bits: the same number until 2038, and still the right one after it.
                ["iat"] = (long)Math.Truncate(SecondsSinceEpoch),
                ["aud"] = "https://" + Capabilities.Instance.BaaSHost,
            };
            var input = _Base64UrlEncode(Encoding.UTF8.GetBytes(Json.Serialize(header))) + "." + _Base64UrlEncode(Encoding.UTF8.GetBytes(Json.Serialize(payload)));
            var signature = HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(input));
            return input + "." + _Base64UrlEncode(signature);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            Engine.Engine.Log.LogDebug("{Trace}", error.ToString());
            return null;
        }
    }

    /// <summary>Base64 without padding, with "-" and "_" for "+" and "/".</summary>
    public static string _Base64UrlEncode(byte[] bytes) => System.Buffers.Text.Base64Url.EncodeToString(bytes);

    /// <summary>The issuer of this app's assertion: its bundle id and the login scheme's separator.</summary>
    public static string AssertionIssuer() => Capabilities.Instance.BundleId + Capabilities.Instance.AssertionSeparator;

    /// <summary>A fresh assertion for one login.</summary>
    public static string? MakeAssertion()
    {
        var issuer = AssertionIssuer();
        var secret = TOTP.GenerateTOTP(Encoding.UTF8.GetBytes(issuer), 600, 8, "HmacSHA1");
        return secret is null ? null : GenerateJWT(secret, issuer);
    }
}
