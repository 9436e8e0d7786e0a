using System.Security.Cryptography;
using System.Text;
using Zendral.Proto;

namespace Zendral.Server.Game.Islands;

/// <summary>Signs what the server hands out about other players (ids, profiles), so what comes back is known to be the server's.</summary>
public sealed class GuestSeal
{
    private readonly byte[] m_key;

    /// <summary>A seal keyed from the server's signing key, never the key itself.</summary>
    public GuestSeal(byte[] signingKey) => m_key = HMACSHA256.HashData(signingKey, Encoding.UTF8.GetBytes("guest-seal"));

    /// <summary>The code over a text.</summary>
    public string Mac(string text) => Convert.ToBase64String(HMACSHA256.HashData(m_key, Encoding.UTF8.GetBytes(text)));

    /// <summary>True when the code is the server's own over the text; compared in constant time.</summary>
    /// <remarks>Both come from a request, where a list may hold null.</remarks>
    public bool Verify(string? text, string? mac)
    {
        if (text is null || mac is null)
            return false;
        var expected = Encoding.UTF8.GetBytes(Mac(text));
        var given = Encoding.UTF8.GetBytes(mac);
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }

    /// <summary>A guest profile as it travels: its JSON and the code over it.</summary>
    public GuestUserProfileSerialized Seal(GuestUserProfile profile)
    {
        var json = ProtoJson.Serialize(profile);
        return new GuestUserProfileSerialized { J = json, Mac = Mac(json) };
    }

    /// <summary>The profile inside a sealed one, or null when its code is not the server's or its text is no profile.</summary>
    public GuestUserProfile? Open(GuestUserProfileSerialized sealedProfile)
    {
        if (string.IsNullOrEmpty(sealedProfile.J) || !Verify(sealedProfile.J, sealedProfile.Mac))
            return null;
        try
        {
            return ProtoJson.Deserialize<GuestUserProfile>(sealedProfile.J);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
