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

    /// <summary>Reads a content file; blank lines are kept out, and quoted cells may hold commas.</summary>
    /// <exception cref="InvalidDataException">The header names a column twice, or leaves two columns unnamed.</exception>
    public static TableSheet Read(string path, string displayName)
    {
        SepReader reader;
        try
        {
            reader = Sep.New(',').Reader(o => o with { Unescape = true, DisableColCountCheck = true }).FromFile(path);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException($"{displayName}, line 1: the header cannot be read ({e.Message}).", e);
        }
        using var owned = reader;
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
}
