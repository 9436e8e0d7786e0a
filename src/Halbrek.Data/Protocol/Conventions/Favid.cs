namespace Zendral.Proto;

/// <summary>An id that carries the player's favourite mark: the id, negated when the mark is set.</summary>
public readonly struct Favid
{
    public readonly long Value;

    /// <summary>The id with its favourite mark; an id of 0 cannot carry the mark.</summary>
    public Favid(long id, bool isFavorite) => Value = isFavorite ? -id : id;

    private Favid(long value, int _) => Value = value;

    /// <summary>The id without its mark; the one value that has no positive twin reads as no id.</summary>
    public long Id => Value >= 0 ? Value : Value == long.MinValue ? 0 : -Value;

    public bool IsFavorite => Value < 0;

    /// <summary>Wraps a value as it travels.</summary>
    public static Favid FromValue(long value) => new(value, 0);
}
