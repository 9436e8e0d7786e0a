using System.Text;
using System.Text.RegularExpressions;
using Halbrek.Data;

namespace Halbrek.Content.Messages;

/// <summary>
/// The message ids that the game's code names, found in its C# sources, with the default text written at each call. A text
/// the code shows must not be empty, because the lookup hands an empty text back as it stands and never reaches the default;
/// and the default is the Japanese text itself, so that an id has one text whether its group is loaded or not.
/// </summary>
public sealed partial class MessageUses
{
    // The id enumeration (or the core's table of main-group numbers) of each group that code looks up by id.
    private static readonly (string Prefix, TextBundleID Group)[] s_groups =
    [
        ("JMS", TextBundleID.MAIN),
        ("JMSS", TextBundleID.SCENES),
        ("JMSB", TextBundleID.BuiltIn),
        ("CoreText", TextBundleID.MAIN),
    ];

    private readonly Dictionary<TextBundleID, SortedSet<string>> m_labels;
    private readonly Dictionary<(TextBundleID, string), List<(string File, int Line, string Text)>> m_defaults;

    private MessageUses(Dictionary<TextBundleID, SortedSet<string>> labels, Dictionary<(TextBundleID, string), List<(string, int, string)>> defaults)
    {
        m_labels = labels;
        m_defaults = defaults;
    }

    /// <summary>The ids named by the C# files under <paramref name="codeRoot"/>.</summary>
    public static MessageUses Scan(string codeRoot)
    {
        var labels = s_groups.Select(g => g.Group).Distinct().ToDictionary(g => g, _ => new SortedSet<string>(StringComparer.Ordinal));
        var defaults = new Dictionary<(TextBundleID, string), List<(string, int, string)>>();
        foreach (var file in Directory.EnumerateFiles(codeRoot, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var code = File.ReadAllText(file);
            foreach (Match match in IdUse().Matches(code))
            {
                var group = s_groups.First(g => g.Prefix == match.Groups[1].Value).Group;
                var label = match.Groups[2].Value;
                labels[group].Add(label);
                if (!match.Groups[3].Success)
                    continue;
                var text = string.Concat(match.Groups[3].Captures.Select(c => Unescape(c.Value)));
                var line = 1 + code.AsSpan(0, match.Index).Count('\n');
                var display = Path.Combine("src", Path.GetRelativePath(codeRoot, file)).Replace('\\', '/');
                if (!defaults.TryGetValue((group, label), out var list))
                    defaults[(group, label)] = list = [];
                list.Add((display, line, text));
            }
        }
        return new MessageUses(labels, defaults);
    }

    /// <summary>The labels the code names in a group; empty for a group that code does not look up by id.</summary>
    public IReadOnlyCollection<string> LabelsOf(TextBundleID group) =>
        m_labels.TryGetValue(group, out var set) ? set : [];

    /// <summary>One line per group and label, so that a step can tell when the code's uses changed.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        foreach (var (group, set) in m_labels.OrderBy(p => p.Key))
        {
            foreach (var label in set)
                text.Append(group).Append(' ').Append(label).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Adds a fault for each text that the code names in the sheet's group and that is empty in a language, and for each call
    /// whose default is not the text's Japanese.
    /// </summary>
    public void Check(MessageSheet sheet, TextDesc desc, ContentErrors errors)
    {
        var used = LabelsOf(desc.ID);
        if (used.Count == 0)
            return;
        foreach (var row in sheet.Rows.Where(r => used.Contains(r.Label)))
        {
            foreach (var (column, text) in new[] { ("ja", row.Ja), ("en", row.En) })
            {
                if (string.IsNullOrWhiteSpace(text))
                {
                    errors.Add(sheet.File, row.Line, column, $"The game shows {row.Label}, but its {column} text is empty: the player would see nothing there.",
                        "Write the text in both languages.");
                }
            }
            foreach (var use in m_defaults.GetValueOrDefault((desc.ID, row.Label)) ?? [])
            {
                if (use.Text != row.Ja && row.Ja.Length > 0)
                {
                    errors.Add(sheet.File, row.Line, "ja", $"{use.File}:{use.Line} shows {row.Label} with the default \"{use.Text}\", which is not its text here.",
                        "Write the same Japanese text in both places: the default shows whenever the texts are not loaded.");
                }
            }
        }
    }

    // The text of a C# string literal without its quotes.
    private static string Unescape(string literal)
    {
        var text = new StringBuilder(literal.Length);
        for (var i = 0; i < literal.Length; i++)
        {
            if (literal[i] != '\\' || i + 1 == literal.Length)
            {
                text.Append(literal[i]);
                continue;
            }
            var c = literal[++i];
            switch (c)
            {
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                case 't': text.Append('\t'); break;
                case '0': text.Append('\0'); break;
                case 'u' when i + 4 < literal.Length:
                    text.Append((char)Convert.ToInt32(literal.Substring(i + 1, 4), 16));
                    i += 4;
                    break;
                default: text.Append(c); break;
            }
        }
        return text.ToString();
    }

    // A member of an id enumeration: JMS.BattleBix_0001, JMSS.CLOSE, CoreText.LTimeSpan_Format_0001 (neither the hook nor NONE is
    // a text); with the default when a plain string literal, or literals joined by +, follows it as the next argument.
    [GeneratedRegex(@"\b(JMSS|JMSB|JMS|CoreText)\.(?!Lookup\b|NONE\b)([A-Za-z_][A-Za-z0-9_]*)(?:\s*,\s*(?:""((?:[^""\\\n]|\\.)*)""\s*\+?\s*)+(?=[,)]))?")]
    private static partial Regex IdUse();
}
