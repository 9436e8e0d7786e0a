using System.Text.RegularExpressions;

namespace Halbrek.Content.Messages;

/// <summary>
/// The markup authors write in texts, and the inline tags it becomes: {0} to {9} and {0:P0} placeholders, {0:one|other} the
/// noun that agrees with a count, {mons:N} a species
/// name, &lt;color=…&gt;, &lt;size=…&gt;, &lt;style=…&gt; with their closing tags, and &lt;sprite name="…"&gt; pictures.
/// "{{" and "}}" stay as they are for the formatting that fills the placeholders.
/// </summary>
public static partial class MessageMarkup
{
    /// <summary>One piece of a text: plain text, or a tag.</summary>
    public abstract record Piece;

    /// <summary>Text written as it stands.</summary>
    public sealed record Plain(string Text) : Piece;

    /// <summary>A placeholder {n}, or {0:P0} as tag 10.</summary>
    public sealed record Placeholder(int Tag) : Piece;

    /// <summary>The noun for the count in placeholder <paramref name="Index"/>: <paramref name="One"/> for one, else <paramref name="Other"/>.</summary>
    public sealed record CountedNoun(int Index, string One, string Other) : Piece;

    /// <summary>A species name by species number.</summary>
    public sealed record SpeciesName(int Number) : Piece;

    /// <summary>A rich-text begin tag: size (0), color (1) or style (2) with its value.</summary>
    public sealed record RichBegin(int Tag, string Value) : Piece;

    /// <summary>A rich-text end tag.</summary>
    public sealed record RichEnd(int Tag) : Piece;

    /// <summary>An inline picture by its index among the picture names.</summary>
    public sealed record Sprite(int Index) : Piece;

    /// <summary>Splits a text into pieces; a brace or markup that is none of the forms above is a fault with its column in the text.</summary>
    public static IReadOnlyList<Piece> Parse(string text, out string? error, out int errorAt)
    {
        var pieces = new List<Piece>();
        var plain = new System.Text.StringBuilder();
        error = null;
        errorAt = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if ((c == '{' || c == '}') && i + 1 < text.Length && text[i + 1] == c)
            {
                plain.Append(c, 2);
                i += 2;
                continue;
            }
            if (c == '{' || c == '<' || c == '}')
            {
                var match = Token().Match(text, i);
                if (!match.Success || match.Index != i)
                {
                    if (c == '<')
                    {
                        plain.Append(c);
                        i++;
                        continue;
                    }
                    error = $"A stray \"{c}\" at character {i + 1}";
                    errorAt = i + 1;
                    return pieces;
                }
                var piece = ToPiece(match, out error);
                if (piece is null)
                {
                    errorAt = i + 1;
                    return pieces;
                }
                if (plain.Length > 0)
                    pieces.Add(new Plain(plain.ToString()));
                plain.Clear();
                pieces.Add(piece);
                i += match.Length;
                continue;
            }
            plain.Append(c);
            i++;
        }
        if (plain.Length > 0)
            pieces.Add(new Plain(plain.ToString()));
        return pieces;
    }

    private static Piece? ToPiece(Match match, out string? error)
    {
        error = null;
        var g = match.Groups;
        if (g["one"].Success)
            return new CountedNoun(g["ph"].Value[0] - '0', g["one"].Value, g["other"].Value);
        if (g["ph"].Success)
            return new Placeholder(g["p0"].Success ? 10 : g["ph"].Value[0] - '0');
        if (g["mons"].Success)
        {
            var number = int.Parse(g["mons"].Value, System.Globalization.CultureInfo.InvariantCulture);
            if (number < 1)
                error = $"Species {number} does not exist";
            return error is null ? new SpeciesName(number) : null;
        }
        if (g["sprite"].Success)
        {
            var index = Halbrek.Data.TextBundle.SpriteName.Take(Halbrek.Data.TextBundle.SpriteTagCount).ToList().IndexOf(g["sprite"].Value);
            if (index < 0)
                error = $"No inline picture that a text may name is called \"{g["sprite"].Value}\"";
            return index < 0 ? null : new Sprite(index);
        }
        var tag = (g["open"].Success ? g["open"].Value : g["close"].Value) switch { "size" => 0, "color" => 1, _ => 2 };
        if (g["close"].Success)
            return new RichEnd(tag);
        if (tag == 0 && !ushort.TryParse(g["value"].Value, out _))
        {
            error = $"The size \"{g["value"].Value}\" is not a whole number";
            return null;
        }
        return new RichBegin(tag, g["value"].Value);
    }

    [GeneratedRegex("""\{(?<ph>[0-9])(?:(?<p0>:P0)|:(?<one>[^{}|<>]+)\|(?<other>[^{}|<>]+))?\}|\{mons:(?<mons>[0-9]{1,4})\}|<sprite name="(?<sprite>[A-Z_]+)">|<(?<open>size|color|style)=(?<value>[^<>]+)>|</(?<close>size|color|style)>""")]
    private static partial Regex Token();
}
