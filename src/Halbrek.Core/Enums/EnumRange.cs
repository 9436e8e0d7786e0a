using System.Runtime.CompilerServices;

namespace Halbrek;

/// <summary>
/// What code needs of an enumeration's range: its end (one past its greatest declared value, exclusive), an ordering by
/// distance and the none test. Tables with rows answer their own end from the rows they hold; this serves the rest.
/// </summary>
public static class EnumRange<T>
    where T : struct, Enum
{
    private static readonly int s_end = ComputeEnd();

    /// <summary>One past the greatest declared value.</summary>
    public static int EndValue => s_end;

    /// <summary>The same number as a value of the enumeration.</summary>
    public static T EndID
    {
        get
        {
            var end = s_end;
            return Unsafe.As<int, T>(ref end);
        }
    }

    /// <summary>The difference x − y, wrapping: negative, 0 or positive as x orders before, with or after y, and as large as their distance.</summary>
    public static int Compare(T x, T y) => unchecked(ToInt(x) - ToInt(y));

    /// <summary>The value is 0, the none value.</summary>
    public static bool IsNone(T value) => ToInt(value) == 0;

    private static int ToInt(T value) => Unsafe.SizeOf<T>() == 4 ? Unsafe.As<T, int>(ref value) : (int)Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);

    private static int ComputeEnd()
    {
        var values = Enum.GetValues<T>();
        return values.Length == 0 ? 0 : (int)values.Max(v => Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture)) + 1;
    }
}
