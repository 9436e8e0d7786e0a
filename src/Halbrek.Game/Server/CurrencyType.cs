namespace Halbrek;

/// <summary>Which currency an amount is of, or how a bare amount or ready-made text is shown.</summary>
public enum CurrencyType
{
    NoSymbol = 0,
    Number = 1,
    Formatted = 2,
    StringSymbol = 3,
    NumberWithStringSymbol = 4,
    Money = 5,
    Diamond = 6,
    Evepot = 7,
    Pt = 8,
    Quillot = 9,
}
