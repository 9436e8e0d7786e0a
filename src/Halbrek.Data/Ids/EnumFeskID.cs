using System.Globalization;

namespace Halbrek.Data;

/// <summary>Tests that a catalogue number is at least a bound and belongs to a species row.</summary>
public static class EnumFeskID
{
    /// <summary>True when min ≤ value and the species row found by the number carries it; otherwise false with the reason.</summary>
    public static bool IsInRange(FeskID value, FeskID min, out string? errorMessage)
    {
        if (min <= value && BixDesc.GetBixDesc(value).FeskID == value)
        {
            errorMessage = null;
            return true;
        }
        errorMessage = string.Format(CultureInfo.InvariantCulture, "FeskID {0} must be valid and greater than {1}", Name(value), Name(min));
        return false;
    }

    /// <summary>The same test without the reason.</summary>
    public static bool IsInRange(FeskID value, FeskID min) => IsInRange(value, min, out _);

    /// <summary>The test with a bound of 0.</summary>
    public static bool IsInRange0(FeskID value) => IsInRange(value, FeskID.NONE, out _);

    /// <summary>The test with a bound of 0, with the reason.</summary>
    public static bool IsInRange0(FeskID value, out string? errorMessage) => IsInRange(value, FeskID.NONE, out errorMessage);

    /// <summary>The test with a bound of 1.</summary>
    public static bool IsInRange1(FeskID value) => IsInRange(value, (FeskID)1, out _);

    /// <summary>The test with a bound of 1, with the reason.</summary>
    public static bool IsInRange1(FeskID value, out string? errorMessage) => IsInRange(value, (FeskID)1, out errorMessage);

    /// <summary>The test of a number held as an object: a catalogue number, a plain integer or another 32-bit enumeration value.</summary>
    public static bool IsInRange(object value, int min, out string? errorMessage)
    {
        ArgumentNullException.ThrowIfNull(value);
        var number = value switch
        {
            int i => i,
            Enum e when Enum.GetUnderlyingType(e.GetType()) == typeof(int) => Convert.ToInt32(e, CultureInfo.InvariantCulture),
            _ => throw new InvalidCastException($"A catalogue number cannot be read from a {value.GetType().Name}."),
        };
        return IsInRange((FeskID)number, (FeskID)min, out errorMessage);
    }

    private static string Name(FeskID value) => value == FeskID.NONE ? "NONE" : ((int)value).ToString(CultureInfo.InvariantCulture);
}
