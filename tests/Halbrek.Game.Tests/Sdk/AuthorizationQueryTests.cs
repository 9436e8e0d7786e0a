namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class AuthorizationQueryTests
{
    [Fact]
    public void The_page_query_escapes_every_value_and_carries_the_challenge_of_the_verifier()
    {
        using var host = new SdkHost("""{"clientId":"c1"}""");
        var query = TolvarAccountImpl.GetQueryParameterForAuth(["openid", "user"], "st", "v", "a+b");
        // The S256 rule: base64url without padding of the verifier's SHA-256.
        var challenge = System.Buffers.Text.Base64Url.EncodeToString(System.Security.Cryptography.SHA256.HashData("v"u8));
        Assert.Equal($"state=st&redirect_uri=pelvoc1%3A%2F%2Fauth&client_id=c1&lang=en-US&scope=openid%20user&response_type=session_token_code&session_token_code_challenge={challenge}&session_token_code_challenge_method=S256&prompt=login&id_token_hint=a%2Bb", query);
    }

    [Fact]
    public void States_are_fifty_of_the_62_characters_and_differ_each_time()
    {
        var a = TolvarAccountImpl.RandomString(50);
        Assert.Equal(50, a.Length);
        Assert.All(a, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
        Assert.NotEqual(a, TolvarAccountImpl.RandomString(50));
    }
}
