using Halbrek.Content.Tables;

namespace Halbrek.Content.Checks;

/// <summary>A cell that names another table's row by number names one the table has: a number past that table's length would be an index error at its first read.</summary>
public sealed class CrossTableIdCheck : ITableCheck
{
    public void Check(TableSheet sheet, TableSchema schema, ContentErrors errors)
    {
        foreach (var column in schema.Columns.Where(c => c.Ids != null))
        {
            var target = TableSchema.All.Values.FirstOrDefault(t => t.IdType == column.Ids && t.Length > 0);
            var at = sheet.IndexOf(column.Name);
            if (target is null || at < 0)
                continue;
            foreach (var (line, cells) in sheet.Rows)
            {
                if (at >= cells.Length || !CellParser.TryParse(column, cells[at], out var value, out _))
                    continue;
                foreach (var id in Numbers(value))
                {
                    if (id >= target.Length)
                        errors.Add(sheet.File, line, column.Name, $"Id {id} is past the {target.Length} rows of {target.Name}.", $"Name a row of {target.Name} below {target.Length}.");
                }
            }
        }
    }

    private static IEnumerable<long> Numbers(object? value) => value switch
    {
        Array array => array.Cast<object>().Select(v => Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture)),
        null or string => [],
        _ => [Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)],
    };
}
