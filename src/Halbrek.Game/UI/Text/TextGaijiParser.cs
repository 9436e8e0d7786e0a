using System.Text;

namespace Halbrek;

/// <summary>
/// Reads the two picture tags of texts, <c>&lt;gaiji=NAME&gt;</c> and <c>&lt;sprite name="NAME"&gt;</c> (also with
/// <c> tint=1</c>), and writes each as the text element's own picture markup. A tag that never closes ends the
/// reading: the rest is kept as it stands, so that a broken text shows rather than vanishes.
/// </summary>
public sealed class TextGaijiParser
{
    private const string GaijiOpen = "gaiji=";
    private const string SpriteOpen = "sprite name=\"";
    private static readonly string[] s_spriteClosings = ["\">", "\" tint=1>"];

    private readonly StringBuilder m_builder = new();
    private readonly List<string> m_names = [];
    private string m_orig = "";
    private bool m_supportRichText = true;
    private bool m_hasParsed;

    /// <summary>The text with its tags rewritten.</summary>
    public string Parsed { get; private set; } = "";

    /// <summary>The names of the pictures, in the order of their tags.</summary>
    public IReadOnlyList<string> GaijiNames => m_names;

    /// <summary>Whether the last text held a picture tag.</summary>
    public bool HaveGaiji => m_names.Count > 0;

    /// <summary>Forgets the last input, so that the next parse runs whatever it is given.</summary>
    public void Clear()
    {
        m_orig = "";
        m_supportRichText = true;
        m_hasParsed = false;
        Parsed = "";
        m_names.Clear();
    }

    /// <summary>Reads <paramref name="orig"/>; false when it, and the rich-text flag, are as last time.</summary>
    public bool Parse(string? orig, bool supportRichText)
    {
        orig ??= "";
        if (m_hasParsed && orig == m_orig && supportRichText == m_supportRichText)
            return false;
        m_hasParsed = true;
        m_orig = orig;
        m_supportRichText = supportRichText;
        m_names.Clear();
        if (!supportRichText)
        {
            Parsed = orig;
            return true;
        }
        m_builder.Clear();
        var p = 0;
        var search = 0;
        while (true)
        {
            var lt = orig.IndexOf('<', search);
            if (lt < 0)
            {
                m_builder.Append(orig, p, orig.Length - p);
                break;
            }
            var rest = orig.AsSpan(lt + 1);
            int nameStart, nameEnd, next;
            if (rest.StartsWith(GaijiOpen, StringComparison.Ordinal))
            {
                nameStart = lt + 1 + GaijiOpen.Length;
                nameEnd = orig.IndexOf('>', nameStart);
                next = nameEnd + 1;
            }
            else if (rest.StartsWith(SpriteOpen, StringComparison.Ordinal))
            {
                nameStart = lt + 1 + SpriteOpen.Length;
                nameEnd = orig.IndexOf('"', nameStart);
                next = nameEnd < 0 ? -1 : Closing(orig, nameEnd);
            }
            else
            {
                search = lt + 1;
                continue;
            }
            if (nameEnd < 0 || next < 0)
            {
                m_builder.Append(orig, p, orig.Length - p);
                break;
            }
            var name = orig[nameStart..nameEnd];
            m_builder.Append(orig, p, lt - p).Append("<sprite name=\"").Append(name).Append("\">");
            m_names.Add(name);
            p = search = next;
        }
        Parsed = m_names.Count == 0 ? orig : m_builder.ToString();
        return true;
    }

    private static int Closing(string text, int quote)
    {
        foreach (var closing in s_spriteClosings)
        {
            if (text.AsSpan(quote).StartsWith(closing, StringComparison.Ordinal))
                return quote + closing.Length;
        }
        return -1;
    }
}
