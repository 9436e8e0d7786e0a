/*
 * Reads each row's id in one pass over the sheet, keeping the line that first used it so that a
 * repeat can name that line; a sheet with no id column passes without a fault.
 */
using System.Globalization;
using Halbrek.Content.Tables;

namespace Halbrek.Content.Checks;

/// <summary>Every row has a whole-number id inside the table's declared length, and no id is given twice.</summary>
public sealed class IdCheck : ITableCheck
{
    public void Check(TableSheet sheet, TableSchema schema, ContentErrors errors)
    {
        var at = sheet.IndexOf("id");
        if (at < 0)
            return;
        var seen = new Dictionary<int, int>();
        foreach (var (line, cells) in sheet.Rows)
        {
            var text = at < cells.Length ? cells[at].Trim() : "";
            // NumberStyles.None takes digits alone, so "-1" and "1.5" fail here, as do an empty
            // cell, a row too short to reach the column and a number above int.MaxValue.
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            {
                errors.Add(sheet.File, line, "id", $"\"{text}\" is not an id (a whole number from 0).", "Give the row its id.");
                continue;
            }
            // A Length of 0 turns this test off. With a Length of 5, id 4 passes and id 5 is a
            // fault, yet it is still recorded below.
            if (schema.Length > 0 && id >= schema.Length)
                errors.Add(sheet.File, line, "id", $"Id {id} is past the table's length of {schema.Length}.", $"Use an id below {schema.Length}, or raise Length in {schema.Name}.");
            if (!seen.TryAdd(id, line))
                errors.Add(sheet.File, line, "id", $"Id {id} is given again; row {seen[id]} has it already.", "Give each row its own id.");
        }
    }
}
