namespace Halbrek.Engine;

/// <summary>The styles that texts may name in <c>&lt;style=...&gt;</c>; one sheet is shared by the whole game.</summary>
public sealed class TextStyleSheet
{
    private readonly Dictionary<string, TextStyle> m_styles = new(StringComparer.Ordinal);

    /// <summary>The sheet that texts use when they are given none.</summary>
    public static TextStyleSheet Default { get; } = new();

    /// <summary>Adds a style, or replaces the one of the same name.</summary>
    public void Register(TextStyle style) => m_styles[style.Name] = style;

    /// <summary>Finds a style by its exact name.</summary>
    public bool TryGet(ReadOnlySpan<char> name, out TextStyle style)
    {
        var lookup = m_styles.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(name, out style!);
    }
}
