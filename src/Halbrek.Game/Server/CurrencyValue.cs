namespace Halbrek;

/// <summary>An amount of a currency, or a ready-made text in its place, shown with the currency's symbol in the app language's order.</summary>
public readonly struct CurrencyValue : IEquatable<CurrencyValue>
{
    public readonly CurrencyType Type;
    public readonly int Amount;
    private readonly string? m_string;

    public CurrencyValue(CurrencyType type, int amount)
        : this(type, null, amount)
    {
    }

    public CurrencyValue(string? formatted)
        : this(CurrencyType.Formatted, formatted, 0)
    {
    }

    public CurrencyValue(CurrencyType type, string? stringSymbol, int amount)
    {
        Type = type;
        Amount = amount;
        m_string = stringSymbol;
    }

    /// <summary>The ready-made text of a formatted value.</summary>
    public string? Formatted => m_string;

    /// <summary>The caller's symbol of a value with a text symbol.</summary>
    public string? StringSymbol => m_string;

    public static CurrencyValue FromNoSymbol(int amount) => new(CurrencyType.NoSymbol, amount);

    public static CurrencyValue FromNumber(int amount) => new(CurrencyType.Number, amount);

    public static CurrencyValue FromFormatted(string? formatted) => new(formatted);

    public static CurrencyValue FromStringSymbol(string? stringSymbol, int amount) => new(CurrencyType.StringSymbol, stringSymbol, amount);

    public static CurrencyValue FromNumberWithStringSymbol(string? stringSymbol, int amount) => new(CurrencyType.NumberWithStringSymbol, stringSymbol, amount);

    public static CurrencyValue FromMoney(int amount) => new(CurrencyType.Money, amount);

    public static CurrencyValue FromDiamond(int amount) => new(CurrencyType.Diamond, amount);

    public static CurrencyValue FromEvepot(int amount) => new(CurrencyType.Evepot, amount);

    public static CurrencyValue FromPt(int amount) => new(CurrencyType.Pt, amount);

    public static CurrencyValue FromQuillot(int amount) => new(CurrencyType.Quillot, amount);

    public static bool operator ==(CurrencyValue lhs, CurrencyValue rhs) => lhs.Equals(rhs);

    public static bool operator !=(CurrencyValue lhs, CurrencyValue rhs) => !lhs.Equals(rhs);

    public override string ToString() => ToString(true);

    /// <summary>The amount in its format, with the symbol before it, or after it and a space for money and diamonds in French, Italian, German and Spanish.</summary>
    public string ToString(bool withSymbol)
    {
        var type = Type is >= CurrencyType.NoSymbol and <= CurrencyType.Quillot ? Type : CurrencyType.NoSymbol;
        if (type == CurrencyType.Formatted && m_string != null)
            return m_string;
        var amount = type is CurrencyType.Number or CurrencyType.Evepot or CurrencyType.Quillot
            ? LGlobalization.FormatNumber(Amount)
            : LGlobalization.FormatBareCurrency(Amount);
        var symbol = type switch
        {
            CurrencyType.StringSymbol or CurrencyType.NumberWithStringSymbol => m_string,
            CurrencyType.Money => "<sprite name=\"P\">",
            CurrencyType.Diamond => "<sprite name=\"DIAMOND\">",
            CurrencyType.Evepot => "P ",
            CurrencyType.Pt => "pt",
            CurrencyType.Quillot => "<sprite name=\"QUILLOT\">",
            _ => null,
        };
        if (!withSymbol || symbol == null)
            return amount;
        return type is CurrencyType.Money or CurrencyType.Diamond && LGlobalization.IsFIGS ? amount + " " + symbol : symbol + amount;
    }

    public bool Equals(CurrencyValue other) => Type == other.Type && Amount == other.Amount && string.Equals(m_string, other.m_string, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is CurrencyValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Type, Amount, m_string);
}
