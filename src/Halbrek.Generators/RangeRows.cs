using System.Collections.Generic;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Halbrek.Generators;

/// <summary>
/// Expands a rule row of a table's content file: an id cell "first..last" stands for one row per id, in whose cells {n}
/// (1 for the first id) and {id} are replaced, optionally zero-padded as {n:000}. The content builder compiles this same
/// file, so its tables and the generated ids expand alike.
/// </summary>
internal static class RangeRows
{
    private static readonly Regex s_range = new Regex(@"^\s*(\d+)\.\.(\d+)\s*$");
    private static readonly Regex s_token = new Regex(@"\{(n|id)(?::(0+))?\}");

    public static IEnumerable<string[]> Expand(string[] row, int idAt)
    {
        var match = idAt >= 0 && idAt < row.Length ? s_range.Match(row[idAt]) : Match.Empty;
        if (!match.Success)
        {
            yield return row;
            yield break;
        }
        var first = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        var last = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        for (var id = first; id <= last && last - first < 100000; id++)
        {
            var cells = new string[row.Length];
            for (var c = 0; c < row.Length; c++)
                cells[c] = c == idAt ? id.ToString(CultureInfo.InvariantCulture) : Fill(row[c], id, id - first + 1);
            yield return cells;
        }
    }

    private static string Fill(string cell, int id, int n) => s_token.Replace(cell, m =>
    {
        var value = m.Groups[1].Value == "n" ? n : id;
        return value.ToString(m.Groups[2].Success ? m.Groups[2].Value : "0", CultureInfo.InvariantCulture);
    });
}
