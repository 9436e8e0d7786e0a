namespace Halbrek.Avatars;

/// <summary>
/// The avatar library's debugging checks. They test nothing and report nothing, so a call costs its arguments only;
/// each carries the message it would give when called without one.
/// </summary>
public static class Assert
{
    /// <summary>The message of <see cref="NotNull"/> without one of its own.</summary>
    public const string NotNullMessage = "Object must not be null.";

    /// <summary>The message of <see cref="Greater{T}"/> without one of its own: the left and the right value.</summary>
    public const string GreaterMessage = "{0} must be greater than {1}.";

    /// <summary>The message of <see cref="GreaterEquals{T}"/> without one of its own.</summary>
    public const string GreaterEqualsMessage = "{0} must be greater than or equal to {1}.";

    /// <summary>The message of <see cref="Less{T}"/> without one of its own.</summary>
    public const string LessMessage = "{0} must be less than {1}.";

    /// <summary>The message of <see cref="LessEquals{T}"/> without one of its own.</summary>
    public const string LessEqualsMessage = "{0} must be less than or equal to {1}.";

    /// <summary>The message of <see cref="Range{T}"/> without one of its own: the value, the least and the end.</summary>
    public const string RangeMessage = "{0} must be within the range [{1}, {2}).";

    /// <summary>That <paramref name="condition"/> holds.</summary>
    public static void IsTrue(bool condition, string? message = null)
    {
    }

    /// <summary>That <paramref name="value"/> is not null.</summary>
    public static void NotNull(object? value, string? message = null)
    {
    }

    /// <summary>That this line is never reached.</summary>
    public static void NotReached(string? message = null)
    {
    }

    /// <summary>That the two values are equal.</summary>
    public static void Equals<T>(T expected, T actual, string? message = null)
    {
    }

    /// <summary>That <paramref name="lhs"/> is greater than <paramref name="rhs"/>.</summary>
    public static void Greater<T>(T lhs, T rhs, string? message = null)
        where T : IComparable<T>
    {
    }

    /// <summary>That <paramref name="lhs"/> is at least <paramref name="rhs"/>.</summary>
    public static void GreaterEquals<T>(T lhs, T rhs, string? message = null)
        where T : IComparable<T>
    {
    }

    /// <summary>That <paramref name="lhs"/> is less than <paramref name="rhs"/>.</summary>
    public static void Less<T>(T lhs, T rhs, string? message = null)
        where T : IComparable<T>
    {
    }

    /// <summary>That <paramref name="lhs"/> is at most <paramref name="rhs"/>.</summary>
    public static void LessEquals<T>(T lhs, T rhs, string? message = null)
        where T : IComparable<T>
    {
    }

    /// <summary>That <paramref name="value"/> lies from <paramref name="min"/> up to, not including, <paramref name="end"/>.</summary>
    public static void Range<T>(T value, T min, T end, string? message = null)
        where T : IComparable<T>
    {
    }
}
