/*
 * Walks the table column by column, has CellParser try each cell against its declared column, and
 * reports each failure with the parser's reason and a cure from CureFor.
 */
using Halbrek.Content.Tables;

namespace Halbrek.Content.Checks;

/// <summary>Every cell reads as its column's type, and every name in an id column is declared by its enumeration.</summary>
public sealed class CellCheck : ITableCheck
{
    public void Check(TableSheet sheet, TableSchema schema, ContentErrors errors)
    {
        foreach (var column in schema.Columns)
        {
            var at = sheet.IndexOf(column.Name);
            // A column missing from the header is reported by ColumnsCheck, so its cells are
            // skipped here.
            if (at < 0)
                continue;
            foreach (var (line, cells) in sheet.Rows)
            {
                // A short row reads as empty: with three cells, index 3 gives "", which the parser
                // then judges.
                var text = at < cells.Length ? cells[at] : "";
                if (!CellParser.TryParse(column, text, out _, out var error))
                    errors.Add(sheet.File, line, column.Name, $"The cell does not read as {column.Kind}: {error}.", CureFor(column));
            }
        }
    }

    private static string CureFor(Halbrek.Data.TableColumn column) => column.Ids is null
        ? $"Write a {column.ElementKind} value{(column.IsArray ? "s separated by \"|\"" : "")}."
        : $"Write a number or a name declared by {column.Ids.Name} (names are case-sensitive).";
}
