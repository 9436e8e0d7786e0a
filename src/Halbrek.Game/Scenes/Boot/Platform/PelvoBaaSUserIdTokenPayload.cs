namespace Halbrek;

/// <summary>The claims of an id token, under their claim names; times are Unix seconds.</summary>
public sealed class PelvoBaaSUserIdTokenPayload
{
    public long exp;
    public string sub = "";
    public string aud = "";
    public string iss = "";
    public string bs_did = "";
    public string jti = "";
    public string typ = "";
    public long iat;
}
