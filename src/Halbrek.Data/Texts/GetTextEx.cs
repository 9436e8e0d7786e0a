namespace Halbrek.Data;

/// <summary>The default-text lookups for code that is not a component.</summary>
public static class GetTextEx
{
    /// <summary>The text itself.</summary>
    public static string _(string msg) => msg;

    /// <summary>The main group's text, or the default.</summary>
    public static string _(JMS index, string msg) => TextBundle._((int)index, msg);

    /// <summary>The scenes group's text, or the default.</summary>
    public static string _(JMSS index, string msg) => TextBundle.GetTextOr(TextBundleID.SCENES, (int)index, msg);

    /// <summary>The text itself.</summary>
    public static string D_(string msg) => msg;

    /// <summary>The debug group's text, which is never loaded, so the default.</summary>
    public static string D_(JMSD index, string msg) => TextBundle.D_((int)index, msg);

    /// <summary>The built-in group's text, or the default.</summary>
    public static string B_(JMSB index, string msg) => TextBundle.B_((int)index, msg);
}
