using System.Text;
using System.Text.RegularExpressions;
using Halbrek.Data;

namespace Halbrek.Content.Messages;

/// <summary>
/// The message ids that the game's code names, found in its C# sources, with the default text written at each call. A text
/// the code shows must not be empty, because the lookup hands an empty text back as it stands and never reaches the default.
/// The default at the call is the game's own built-in text and may differ from the sheet, which is the text the player reads.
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

    private MessageUses(Dictionary<TextBundleID, SortedSet<string>> labels) => m_labels = labels;

    /// <summary>The ids named by the C# files under <paramref name="codeRoot"/>.</summary>
    public static MessageUses Scan(string codeRoot)
    {
        var labels = s_groups.Select(g => g.Group).Distinct().ToDictionary(g => g, _ => new SortedSet<string>(StringComparer.Ordinal));
        foreach (var file in Directory.EnumerateFiles(codeRoot, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var code = File.ReadAllText(file);
            foreach (Match match in IdUse().Matches(code))
            {
                var group = s_groups.First(g => g.Prefix == match.Groups[1].Value).Group;
                var label = match.Groups[2].Value;
                labels[group].Add(label);
            }
        }
        return new MessageUses(labels);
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
    /// Adds a fault for each text that the code names in the sheet's group and that is empty in a language.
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
        }
    }

    // A member of an id enumeration: JMS.BattleBix_0001, JMSS.CLOSE, CoreText.LTimeSpan_Format_0001 (neither the hook nor NONE is
    // a text); with the default when a plain string literal, or literals joined by +, follows it as the next argument.
    [GeneratedRegex(@"\b(JMSS|JMSB|JMS|CoreText)\.(?!Lookup\b|NONE\b)([A-Za-z_][A-Za-z0-9_]*)(?:\s*,\s*(?:""((?:[^""\\\n]|\\.)*)""\s*\+?\s*)+(?=[,)]))?")]
    private static partial Regex IdUse();
}
