using System.Security.Cryptography;
using System.Text;

namespace Halbrek;

partial class TolvarAccountImpl
{
    public const string STR_GROUP_NUMBER = "0123456789";

    // N stands before M; the account service's pages accept any of these 62 characters.
    public const string STR_GROUP_ALPHABET_LARGE = "ABCDEFGHIJKLNMOPQRSTUVWXYZ";

    public const string STR_GROUP_ALPHABET_SMALL = "abcdefghijklnmopqrstuvwxyz";

    /// <summary>A random text over the 62 letters and digits, drawn from the cryptographic generator: it becomes a state or a code verifier.</summary>
    public static string RandomString(int count) =>
        RandomNumberGenerator.GetString(STR_GROUP_NUMBER + STR_GROUP_ALPHABET_LARGE + STR_GROUP_ALPHABET_SMALL, count);

    /// <summary>The S256 challenge of a code verifier.</summary>
    public static string MakeTokenCodeChallenge(string verifier) => JWT._Base64UrlEncode(SHA256.HashData(Encoding.UTF8.GetBytes(verifier)));

    /// <summary>The query of the authorization page, every value escaped; with an id token the page asks for a fresh login.</summary>
    public static string GetQueryParameterForAuth(IEnumerable<string> scope, string state, string verifier, string? idToken)
    {
        var clientId = Capabilities.Instance.ClientId ?? "";
        var query = SDKHttpClient.GetQuery(
        [
            new("state", state),
            new("redirect_uri", "pelvo" + clientId + "://auth"),
            new("client_id", clientId),
            new("lang", PelvoSDK.GetLanguage()),
            new("scope", string.Join(' ', scope)),
            new("response_type", "session_token_code"),
            new("session_token_code_challenge", MakeTokenCodeChallenge(verifier)),
            new("session_token_code_challenge_method", "S256"),
        ]);
        // The hint is escaped like every other value: a token's own letters pass unchanged, and nothing in it can add a parameter.
        return string.IsNullOrEmpty(idToken) ? query : query + "&prompt=login&id_token_hint=" + Uri.EscapeDataString(idToken);
    }
}
