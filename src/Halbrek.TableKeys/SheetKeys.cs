using System.Text;
using Halbrek.Generators;

namespace Halbrek.TableKeys;

/// <summary>
/// The part of a content sheet that the data library's generators read: a table's ids, enumeration names, aliases and
/// constant types, a message file's labels. A changed cell elsewhere leaves the keys as they were, so the data library
/// is not compiled again for it; the game reads the rest of the sheet from the built content.
/// </summary>
internal static class SheetKeys
{
    // A table whose rows carry a display name in "name" names its ids in "enum", so "name" is a key only without it.
    private static readonly string[] s_tableKeys = ["id", "enum", "alias", "type"];

    /// <summary>The keys of a sheet of the given folder ("tables" or "messages"), every row kept in its place.</summary>
    public static string Of(string folder, string text)
    {
        var rows = CsvText.Parse(text);
        if (rows.Count == 0)
            return "";
        var header = rows[0];
        string[] wanted = folder == "messages" ? ["label"] : header.Contains("enum") ? s_tableKeys : [.. s_tableKeys, "name"];
        var kept = wanted.Select(name => Array.IndexOf(header, name)).Where(at => at >= 0).Order().ToArray();
        var sb = new StringBuilder();
        foreach (var row in rows)
        {
            foreach (var at in kept)
                sb.Append(Quote(at < row.Length ? row[at] : "")).Append(',');
            // The closing comma gives every row a second cell, so a row whose keys are blank is still a row: message ids
            // are row positions.
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private static string Quote(string cell) =>
        cell.AsSpan().IndexOfAny(",\"\r\n") >= 0 ? "\"" + cell.Replace("\"", "\"\"") + "\"" : cell;

    /// <summary>
    /// Writes the keys of each sheet to <paramref name="outDir"/>/folder/name, only where they differ from what is there,
    /// and removes the keys of sheets no longer given. Returns how many files were written or removed.
    /// </summary>
    public static int Write(IEnumerable<string> sheets, string outDir)
    {
        var changed = 0;
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sheet in sheets)
        {
            var folder = Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(sheet))) ?? "";
            var target = Path.Combine(outDir, folder, Path.GetFileName(sheet));
            written.Add(Path.GetFullPath(target));
            var keys = Of(folder, File.ReadAllText(sheet));
            if (File.Exists(target) && File.ReadAllText(target) == keys)
                continue;
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllText(target, keys);
            changed++;
        }
        if (Directory.Exists(outDir))
        {
            foreach (var stale in Directory.EnumerateFiles(outDir, "*.csv", SearchOption.AllDirectories).Where(f => !written.Contains(Path.GetFullPath(f))).ToList())
            {
                File.Delete(stale);
                changed++;
            }
        }
        return changed;
    }
}
