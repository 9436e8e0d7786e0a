using System.Text;

namespace Halbrek;

/// <summary>Lends string builders to the formatting code so that a formatted text costs no new builder.</summary>
internal static class TextBuilderPool
{
    [ThreadStatic]
    private static Stack<StringBuilder>? s_free;

    public static StringBuilder Get() => s_free is { Count: > 0 } free ? free.Pop() : new StringBuilder();

    /// <summary>Reads the builder's text and gives the emptied builder back.</summary>
    public static string Release(StringBuilder builder)
    {
        var text = builder.ToString();
        builder.Length = 0;
        (s_free ??= new Stack<StringBuilder>()).Push(builder);
        return text;
    }
}
