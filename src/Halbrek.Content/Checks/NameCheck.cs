using Halbrek.Content.Tables;

namespace Halbrek.Content.Checks;

/// <summary>
/// Row names become enumerator names: each is an identifier and used once. They are in the "enum" column, or in "name" where
/// the table has no column of that name of its own.
/// </summary>
public sealed class NameCheck : ITableCheck
{
    public void Check(TableSheet sheet, TableSchema schema, ContentErrors errors)
    {
        var column = sheet.IndexOf("enum") >= 0 ? "enum" : "name";
        var at = sheet.IndexOf(column);
        if (at < 0 || (column == "name" && schema.Columns.Any(c => c.Name == "name")))
            return;
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (line, cells) in sheet.Rows)
        {
            var name = at < cells.Length ? cells[at].Trim() : "";
            if (name.Length == 0)
                continue;
            if (!IsIdentifier(name))
                errors.Add(sheet.File, line, column, $"\"{name}\" cannot name an id.", "Use letters, digits and underscores, not starting with a digit.");
            else if (!seen.TryAdd(name, line))
                errors.Add(sheet.File, line, column, $"The name {name} is used again; row {seen[name]} has it already.", "Give each row its own name.");
        }
    }

    private static bool IsIdentifier(string name) =>
        (char.IsAsciiLetter(name[0]) || name[0] == '_') && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
