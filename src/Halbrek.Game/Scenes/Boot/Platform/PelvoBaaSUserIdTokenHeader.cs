namespace Halbrek;

/// <summary>The header of an id token, under its claim names.</summary>
public sealed class PelvoBaaSUserIdTokenHeader
{
    public string alg = "";
    public string jku = "";
    public string kid = "";
}
