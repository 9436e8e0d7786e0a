/*
 * Compares each row's idStr with the row names and with the strings of earlier rows, giving at
 * most one fault a row; the base class picks the tables and reads their rows first.
 */
namespace Halbrek.Content.Checks;

/// <summary>Every island and event carries its own id string, which stored data may use as a second name of its id.</summary>
public sealed class IdStringCheck() : RowRuleCheck("IslandDesc", "EvedefDesc")
{
    /// <inheritdoc/>
    protected override void Check(string file, List<SheetRow> rows, ContentErrors errors)
    {
        // Gathered from the whole table before the loop, row 0 included, so a clash with a later
        // row's name is found too.
        var names = rows.Select(r => r.Name).Where(n => n.Length > 0).ToHashSet(StringComparer.Ordinal);
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in rows.Where(r => r.Id != 0))
        {
            var idStr = row.Text("idStr");
            // A string equal to its own row's name is allowed, and one refused as another row's
            // name is not recorded as seen.
            if (idStr.Length == 0)
                errors.Add(file, row.Line, "idStr", "The row has no id string.", "Give it an id string of its own.");
            else if (names.Contains(idStr) && idStr != row.Name)
                errors.Add(file, row.Line, "idStr", $"\"{idStr}\" is the name of another id; that name would win.", "Choose an id string that names no id.");
            else if (!seen.TryAdd(idStr, row.Line))
                errors.Add(file, row.Line, "idStr", $"The id string {idStr} is used again; line {seen[idStr]} has it already.", "Give each row its own id string.");
        }
    }
}
