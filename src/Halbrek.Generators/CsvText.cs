/*
 * Turns comma-separated text into rows in a single pass over its characters. Parse fills one open
 * cell and one open row, and EndRow closes both at each line end and once more after the last
 * character. Cells are not trimmed and rows are not padded, so rows may differ in length and a
 * caller must check an index before using it.
 */
using System.Collections.Generic;
using System.Text;

namespace Halbrek.Generators;

/// <summary>A small reader of comma-separated content files: quoted cells, doubled quotes, and line ends inside quotes.</summary>
internal static class CsvText
{
    /// <summary>Splits the text into rows of cells; blank lines are dropped.</summary>
    public static List<string[]> Parse(string text)
    {
        var rows = new List<string[]>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                // Looks one character ahead, so "a""b" in quotes yields a"b; the extra step skips
                // the second quote, which would otherwise end the quoting.
                if (c == '"' && i + 1 < text.Length && text[i + 1] == '"')
                {
                    cell.Append('"');
                    i++;
                }
                else if (c == '"')
                    quoted = false;
                else
                    cell.Append(c);
                continue;
            }
            switch (c)
            {
                case '"':
                    quoted = true;
                    break;
                case ',':
                    cells.Add(cell.ToString());
                    cell.Clear();
                    break;
                case '\r':
                    break;
                case '\n':
                    EndRow(rows, cells, cell);
                    break;
                default:
                    cell.Append(c);
                    break;
            }
        }
        // Closes a last line that has no line end; after a final line end it adds only a blank
        // row, which EndRow drops.
        EndRow(rows, cells, cell);
        return rows;
    }

    private static void EndRow(List<string[]> rows, List<string> cells, StringBuilder cell)
    {
        cells.Add(cell.ToString());
        cell.Clear();
        if (cells.Count > 1 || cells[0].Length > 0)
            rows.Add(cells.ToArray());
        cells.Clear();
    }
}
