namespace Halbrek;

/// <summary>The core's window onto the game's message texts, installed by the message loader once texts are in.</summary>
/// <remarks>The numbers are indices of the main message group; the loader checks them against its own ids.</remarks>
public static class CoreText
{
    public const int LTimeSpan_Format_0001 = 105;
    public const int LTimeSpan_Format_0002 = 106;
    public const int LTimeSpan_Format_0003 = 107;
    public const int LTimeSpan_Format_0004 = 108;
    public const int LTimeSpan_Format_0005 = 109;
    public const int LTimeSpan_Format_0006 = 110;
    public const int LTimeSpan_Format_0007 = 111;
    public const int LTimeSpan_Format_0008 = 112;
    public const int LTimeSpan_Format_0009 = 113;
    public const int LTimeSpan_Format_0010 = 114;
    public const int LTimeSpan_Format_0012 = 116;
    public const int LTimeSpan_Format_0013 = 117;
    public const int TimeSpanEx_Format_0001 = 499;
    public const int DateText_0001 = 606;

    /// <summary>The text of a main-group message, or the fallback when none is loaded; it never fails.</summary>
    public static Func<int, string, string> Lookup { get; set; } = static (_, fallback) => fallback;
}
