namespace Halbrek;

/// <summary>Decoding of the URL-safe Base64 that id tokens are written in.</summary>
public static class LConvert
{
    /// <summary>The bytes of a Base64url text, with or without its padding; raises a format error for anything else.</summary>
    public static byte[] FromBase64UrlString(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var standard = input.Replace('-', '+').Replace('_', '/');
        var rest = standard.Length % 4;
        if (rest != 0)
            standard += "===="[rest..];
        return Convert.FromBase64String(standard);
    }
}
