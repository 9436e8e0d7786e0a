using System.Globalization;
using Halbrek.Content.Tables;

namespace Halbrek.Content.Checks;

/// <summary>One row of a table file with its cells read as their columns' values, for the checks that look at what rows mean.</summary>
public sealed class SheetRow
{
    private readonly Dictionary<string, object?> m_values;

    private SheetRow(int line, int id, string name, Dictionary<string, object?> values)
    {
        Line = line;
        Id = id;
        Name = name;
        m_values = values;
    }

    /// <summary>The line of the row in its file.</summary>
    public int Line { get; }

    /// <summary>The row's id.</summary>
    public int Id { get; }

    /// <summary>The enumerator name the row gives its id, or empty.</summary>
    public string Name { get; }

    /// <summary>A scalar cell as a number; 0 for an empty or unreadable cell, which other checks report.</summary>
    public long Number(string column) => m_values.GetValueOrDefault(column) is { } v and not Array and not string ? Convert.ToInt64(v, CultureInfo.InvariantCulture) : 0;

    /// <summary>A float cell.</summary>
    public double Real(string column) => m_values.GetValueOrDefault(column) is { } v and not Array and not string ? Convert.ToDouble(v, CultureInfo.InvariantCulture) : 0;

    /// <summary>A text cell.</summary>
    public string Text(string column) => m_values.GetValueOrDefault(column) as string ?? "";

    /// <summary>An array cell's elements as numbers.</summary>
    public long[] Numbers(string column) =>
        m_values.GetValueOrDefault(column) is Array a && a is not string[]? [.. a.Cast<object>().Select(v => Convert.ToInt64(v, CultureInfo.InvariantCulture))] : [];

    /// <summary>The length of an array cell.</summary>
    public int Length(string column) => m_values.GetValueOrDefault(column) is Array a ? a.Length : 0;

    /// <summary>The rows of the content folder's file of a table, or null when it is missing or does not read (its own step's fault).</summary>
    public static List<SheetRow>? ReadTable(string contentRoot, string table)
    {
        var path = Path.Combine(contentRoot, "tables", table + ".csv");
        return File.Exists(path) && TableSheet.Read(path, Path.Combine("content", "tables", table + ".csv"), new ContentErrors()) is { } sheet
            ? Read(sheet, TableSchema.All[table])
            : null;
    }

    /// <summary>The rows of a table file whose id reads; the columns are those the code declares.</summary>
    public static List<SheetRow> Read(TableSheet sheet, TableSchema schema)
    {
        var idAt = sheet.IndexOf("id");
        var nameAt = sheet.IndexOf("enum") >= 0 ? sheet.IndexOf("enum") : schema.Columns.Any(c => c.Name == "name") ? -1 : sheet.IndexOf("name");
        var rows = new List<SheetRow>();
        foreach (var (line, cells) in sheet.Rows)
        {
            if (idAt < 0 || idAt >= cells.Length || !int.TryParse(cells[idAt].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                continue;
            var values = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (var column in schema.Columns)
            {
                var at = sheet.IndexOf(column.Name);
                CellParser.TryParse(column, at >= 0 && at < cells.Length ? cells[at] : "", out var value, out _);
                values[column.Name] = value;
            }
            rows.Add(new SheetRow(line, id, nameAt >= 0 && nameAt < cells.Length ? cells[nameAt].Trim() : "", values));
        }
        return rows;
    }
}
