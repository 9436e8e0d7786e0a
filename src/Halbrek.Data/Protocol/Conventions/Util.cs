using System.Globalization;

namespace Zendral.Proto;

/// <summary>The small conversions of the wire: times as text, 64-bit values as two words, the avatar length.</summary>
public static class Util
{
    /// <summary>The time text: up to seven digits of fraction without trailing zeros, and the zone ("Z" for UTC).</summary>
    public const string DefaultDateTimeFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFK";

    /// <summary>The length in bytes of avatar core data.</summary>
    public const int Ver4CoreDataLength = 48;

    /// <summary>The time text of an instant; a local time is turned to UTC first, one of no kind is taken as UTC.</summary>
    public static string ToJsonValue(DateTime utc) => AsUtc(utc).ToString(DefaultDateTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>The UTC instant of a time text; a text without zone is local time; empty or unreadable text is the smallest date-time.</summary>
    public static DateTime FromJsonValue(string? text)
    {
        if (!string.IsNullOrEmpty(text) && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal | DateTimeStyles.AdjustToUniversal, out var utc))
            return DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        return Smallest();
    }

    /// <summary>No value travels as null, which the wire writes as "".</summary>
    public static string? ToJsonValueNullable(DateTime? utc) => utc is { } value ? ToJsonValue(value) : null;

    /// <summary>Null or empty text is no value; any other text reads as <see cref="FromJsonValue"/> does.</summary>
    public static DateTime? FromJsonValueNullable(string? text) => string.IsNullOrEmpty(text) ? null : FromJsonValue(text);

    /// <summary>The low word (the low 32 bits as signed) and the high word (shifted right with its sign).</summary>
    public static (int Low, int High) LongToIntPair(long value) => ((int)value, (int)(value >> 32));

    /// <summary>The high word times 2^32, ORed with the low word read as unsigned.</summary>
    public static long IntPairToLong(int low, int high) => ((long)high << 32) | (uint)low;

    /// <summary>The 64-bit value of a (low, high) pair.</summary>
    public static long IntPairToLong((int Low, int High) pair) => IntPairToLong(pair.Low, pair.High);

    private static DateTime AsUtc(DateTime value) => value.Kind switch
    {
        DateTimeKind.Local => value.ToUniversalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(value, DateTimeKind.Utc),
        _ => value,
    };

    // Year 1 at midnight on the local clock, never earlier than the calendar allows.
    private static DateTime Smallest() => DateTime.SpecifyKind(DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Local).ToUniversalTime(), DateTimeKind.Utc);
}
