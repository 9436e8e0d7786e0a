using System.Globalization;
using System.Text.RegularExpressions;

namespace Halbrek.Content.Tables;

/// <summary>
/// Expands a rule row of a table's content file, as the generator does for the id enumerations: an id cell "first..last" stands for one row per id, in whose cells {n}
/// (1 for the first id) and {id} are replaced, optionally zero-padded as {n:000}.
/// </summary>
public static partial class RangeRows
{

    /// <summary>The rows a content row stands for: itself, or one row per id of its range.</summary>
    public static IEnumerable<string[]> Expand(string[] row, int idAt)
    {
        var match = idAt >= 0 && idAt < row.Length ? Range().Match(row[idAt]) : Match.Empty;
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

    private static string Fill(string cell, int id, int n) => Token().Replace(cell, m =>
    {
        var value = m.Groups[1].Value == "n" ? n : id;
        return value.ToString(m.Groups[2].Success ? m.Groups[2].Value : "0", CultureInfo.InvariantCulture);
    });

    [GeneratedRegex(@"^\s*(\d+)\.\.(\d+)\s*$")]
    private static partial Regex Range();

    [GeneratedRegex(@"\{(n|id)(?::(0+))?\}")]
    private static partial Regex Token();
}
