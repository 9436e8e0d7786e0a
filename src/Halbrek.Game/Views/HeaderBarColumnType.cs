namespace Halbrek.Views;

/// <summary>The four amounts of the header bar.</summary>
public enum HeaderBarColumnType
{
    Diamond = 0,
    Exp = 1,
    Money = 2,
    JitanTicket = 3,
}
