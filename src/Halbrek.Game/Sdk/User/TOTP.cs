using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;

namespace Halbrek;

/// <summary>Time-based one-time values: an HMAC over the count of time steps since 1970, cut to a number of digits.</summary>
public static class TOTP
{
    /// <summary>Ten to the powers 0 to 8.</summary>
    public static readonly int[] DIGITS_POWER = [1, 10, 100, 1000, 10000, 100000, 1000000, 10000000, 100000000];

    /// <summary>The value for now with a step of <paramref name="time"/> seconds, <paramref name="returnDigits"/> digits and the HMAC named <paramref name="crypto"/>.</summary>
    public static string? GenerateTOTP(byte[] key, int time, int returnDigits, string crypto)
    {
        // Whole seconds in 64 bits, so the counter stays right after 2038.
        var counter = (long)Math.Truncate(JWT.SecondsSinceEpoch) / time;
        var text = new byte[8];
        BinaryPrimitives.WriteInt64BigEndian(text, counter);
        var hash = _GenerateHmacSha(crypto, key, text);
        if (hash is null)
            return null;
        var offset = hash[^1] & 0xF;
        var code = ((hash[offset] & 0x7F) << 24) | (hash[offset + 1] << 16) | (hash[offset + 2] << 8) | hash[offset + 3];
        return (code % DIGITS_POWER[returnDigits]).ToString(CultureInfo.InvariantCulture).PadLeft(returnDigits, '0');
    }

    /// <summary>The HMAC of the text, or null for an algorithm this machine does not have.</summary>
    public static byte[]? _GenerateHmacSha(string crypto, byte[] key, byte[] text)
    {
        switch (crypto)
        {
            case "HmacSHA1":
                return HMACSHA1.HashData(key, text);
            case "HmacSHA256":
                return HMACSHA256.HashData(key, text);
            case "HmacSHA512":
                return HMACSHA512.HashData(key, text);
            default:
                SDKLog.d("TOTP", "No HMAC algorithm named " + crypto);
                return null;
        }
    }

    /// <summary>The bytes a hexadecimal text spells, leading zero bytes kept.</summary>
    public static byte[] _ConvertFromHexStr2Bytes(string hex) => _StringToByteArray(hex);

    /// <summary>One byte for each pair of hexadecimal digits.</summary>
    public static byte[] _StringToByteArray(string hex) => Convert.FromHexString(hex);
}
