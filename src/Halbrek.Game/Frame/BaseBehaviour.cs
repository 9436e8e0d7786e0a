using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The base of the game's components: the text lookups of the message groups, and the time-scale lock.</summary>
public abstract partial class BaseBehaviour : LBehaviour
{
    /// <summary>The text itself.</summary>
    public static string _(string text) => text;

    /// <summary>The main group's text for <paramref name="id"/>, or <paramref name="text"/> when the group lacks it.</summary>
    public static string _(JMS id, string text) => GetTextEx._(id, text);

    /// <summary>The scenes group's text for <paramref name="id"/>, or <paramref name="text"/>.</summary>
    public static string _(JMSS id, string text) => GetTextEx._(id, text);

    /// <summary>The text itself.</summary>
    public static string D_(string text) => text;

    /// <summary>The debug group's text for <paramref name="id"/>, or <paramref name="text"/>.</summary>
    public static string D_(JMSD id, string text) => GetTextEx.D_(id, text);

    /// <summary>The text itself.</summary>
    public static string B_(string text) => text;

    /// <summary>The built-in group's text for <paramref name="id"/>, or <paramref name="text"/>.</summary>
    public static string B_(JMSB id, string text) => GetTextEx.B_(id, text);
}
