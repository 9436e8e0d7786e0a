/*
 * Keeps a row for each battle handed to it, in the order fought, echoes it to the console at once
 * so a run that breaks off still leaves its figures, and turns the rows into Markdown tables on
 * request.
 */
using System.Globalization;
using System.Text;

namespace Halbrek.Journeys.Bot;

/// <summary>What the bot met, battle by battle: where, with what lead, against what, how it ended and how long it took.</summary>
internal sealed class BotCurve
{
    private readonly List<Row> m_rows = [];

    /// <summary>
    /// Seconds are game time, counted as frames over 60, not wall-clock time. LeadBP and
    /// FeathersBefore are read before the fight; How is empty for a win.
    /// </summary>
    public sealed record Row(string Event, int Island, string Kind, string Ground, int LeadBP, int StageBP, bool Won, double Seconds, int Taps, int Holds, int Rolls, int Specials,
        string How, int FeathersBefore, int FeathersAfter);

    /// <summary>
    /// The live list, not a copy: later battles show up in it.
    /// </summary>
    public IReadOnlyList<Row> Rows => m_rows;

    public void Add(Row row)
    {
        m_rows.Add(row);
        Console.WriteLine(Line(row));
    }

    public static string Header => "event      island kind     ground     lead BP stage BP result seconds taps holds rolls specials how feathers";

    /// <summary>
    /// Column widths must match Header; a longer value shifts the rest of its line, as nothing is
    /// cut.
    /// </summary>
    private static string Line(Row r) => string.Create(CultureInfo.InvariantCulture,
        $"{r.Event,-10} {r.Island,6} {r.Kind,-8} {r.Ground,-10} {r.LeadBP,7} {r.StageBP,8} {(r.Won ? "won" : "lost"),-6} {r.Seconds,7:0} {r.Taps,4} {r.Holds,5} {r.Rolls,5} {r.Specials,8} {r.How} {r.FeathersBefore}→{r.FeathersAfter}");

    /// <summary>The battles as a table, then each island's battles, losses and lead power in one line.</summary>
    public string ToMarkdown(string title)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"## {title}").AppendLine();
        text.AppendLine("| event | island | kind | ground | lead BP | stage BP | result | how | seconds | feathers | taps | holds | rolls | specials |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in m_rows)
            text.AppendLine(CultureInfo.InvariantCulture, $"| {r.Event} | {r.Island} | {r.Kind} | {r.Ground} | {r.LeadBP} | {r.StageBP} | {(r.Won ? "won" : "lost")} | {r.How} | {r.Seconds:0} | {r.FeathersBefore}→{r.FeathersAfter} | {r.Taps} | {r.Holds} | {r.Rolls} | {r.Specials} |");
        text.AppendLine().AppendLine("| event | island | kind | battles | won | lost | lead BP | seconds per battle | feathers before → after |").AppendLine("|---|---|---|---|---|---|---|---|---|");
        // Groups keep the order fought, which the feathers column needs: battles of 12→10 and then
        // 15→14 give 12 → 14, gains between them included. Kind comes from the group's first
        // battle.
        foreach (var g in m_rows.GroupBy(r => (r.Event, r.Island)))
            text.AppendLine(CultureInfo.InvariantCulture, $"| {g.Key.Event} | {g.Key.Island} | {g.First().Kind} | {g.Count()} | {g.Count(r => r.Won)} | {g.Count(r => !r.Won)} | {g.Min(r => r.LeadBP)}–{g.Max(r => r.LeadBP)} | {g.Min(r => r.Seconds):0}–{g.Max(r => r.Seconds):0} | {g.First().FeathersBefore} → {g.Last().FeathersAfter} |");
        return text.ToString();
    }
}
