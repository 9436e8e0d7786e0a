namespace Zendral.Proto;

/// <summary>A player's back-end user id that carries the favourite mark: '+' or '-' followed by the id.</summary>
public readonly struct Favidstr
{
    public const char ON_MARK = '+';
    public const char OFF_MARK = '-';

    public readonly string Value;

    public Favidstr(string id, bool isFavorite) => Value = (isFavorite ? ON_MARK : OFF_MARK) + id;

    private Favidstr(string value, int _) => Value = value;

    /// <summary>The user id without its mark; "" when there is no value.</summary>
    public string BaaSUserId => string.IsNullOrEmpty(Value) ? "" : Value[1..];

    public bool IsFavorite => !string.IsNullOrEmpty(Value) && Value[0] == ON_MARK;

    /// <summary>Wraps a value as it travels.</summary>
    public static Favidstr FromValue(string value) => new(value, 0);
}
