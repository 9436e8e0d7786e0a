using Halbrek.Generators;
using nietras.SeparatedValues;

namespace Halbrek.Content.Tables;

/// <summary>A table's content file as read: its header and its rows of cells, each row with its line in the file.</summary>
public sealed class TableSheet
{
    private TableSheet(string file, string[] header, List<(int Line, string[] Cells)> rows)
    {
        File = file;
        Header = header;
        Rows = rows;
    }

    /// <summary>The file's path as errors name it.</summary>
    public string File { get; }

    /// <summary>The column names.</summary>
    public string[] Header { get; }

    /// <summary>The rows with their line numbers.</summary>
    public IReadOnlyList<(int Line, string[] Cells)> Rows { get; }

    /// <summary>The column's position in the header, or -1.</summary>
    public int IndexOf(string column) => Array.IndexOf(Header, column);

    /// <summary>
    /// Reads a content file; blank lines are kept out, and quoted cells may hold commas. A header that names a column twice
    /// cannot be read, so it is reported as a fault of the file's first row and the result is null.
    /// </summary>
    public static TableSheet? Read(string path, string displayName, ContentErrors errors)
    {
        if (RepeatedColumn(path) is { } repeated)
        {
            errors.Add(displayName, 1, repeated, $"The header names the column \"{repeated}\" more than once.", "Give each column one place in the header: rename or remove the others.");
            return null;
        }
        SepReader reader;
        try
        {
            reader = Sep.New(',').Reader(o => o with { Unescape = true, DisableColCountCheck = true }).FromFile(path);
        }
        catch (ArgumentException e)
        {
            // The reader refuses some headers (a quoted name spread over lines, say) that the check above cannot see.
            errors.Add(displayName, 1, "", $"The header cannot be read: {e.Message}", "Give each column one plain, distinct name in the first line.");
            return null;
        }
        using (reader)
            return Read(reader, displayName);
    }

    private static TableSheet Read(SepReader reader, string displayName)
    {
        var header = reader.Header.ColNames.Select(n => n.Trim()).ToArray();
        var rows = new List<(int, string[])>();
        foreach (var row in reader)
        {
            var cells = new string[row.ColCount];
            for (var i = 0; i < cells.Length; i++)
                cells[i] = row[i].ToString();
            if (cells.All(string.IsNullOrWhiteSpace))
                continue;
            foreach (var expanded in RangeRows.Expand(cells, header.AsSpan().IndexOf("id")))
                rows.Add((row.LineNumberFrom, expanded));
        }
        return new TableSheet(displayName, header, rows);
    }

    // The first name given twice in the header line, compared as the sheet compares names (trimmed, quotes aside).
    private static string? RepeatedColumn(string path)
    {
        using var file = new StreamReader(path);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var cell in (file.ReadLine() ?? "").Split(','))
        {
            var name = cell.Trim().Trim('"').Trim();
            if (!seen.Add(name))
                return name;
        }
        return null;
    }
}
