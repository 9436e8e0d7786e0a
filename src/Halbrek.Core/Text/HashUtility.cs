using System.Security.Cryptography;
using System.Text;

namespace Halbrek;

/// <summary>SHA-1 digests of texts as 40 hexadecimal digits; error ids take the first six.</summary>
public static class HashUtility
{
    public enum Case
    {
        Lowercase = 0,
        Uppercase = 1,
    }

    /// <summary>The digest of the UTF-8 bytes of <paramref name="str"/>; null hashes like the empty text.</summary>
    public static string Sha1(string? str, Case @case)
    {
        var digest = SHA1.HashData(Encoding.UTF8.GetBytes(str ?? ""));
        return @case == Case.Lowercase ? Convert.ToHexStringLower(digest) : Convert.ToHexString(digest);
    }

    public static string Sha1Lowercase(string? str) => Sha1(str, Case.Lowercase);

    public static string Sha1Uppercase(string? str) => Sha1(str, Case.Uppercase);
}
