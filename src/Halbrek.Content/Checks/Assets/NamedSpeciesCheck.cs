using Halbrek.Content.Tables;
using Halbrek.Data;

namespace Halbrek.Content.Checks.Assets;

/// <summary>
/// Every species that a row of another table names has its own row in the creature table. A species past the table's end is
/// an index error at its first read, and one that falls in a gap reads as the none row: an island whose boss is such a
/// species would raise no boss, and its arena would never open.
/// </summary>
public sealed class NamedSpeciesCheck
{
    private const string Creatures = "BixDesc";

    /// <summary>Adds a fault at the row and column of every species that has no row of its own in the creature table.</summary>
    public void Check(string contentRoot, ContentErrors errors)
    {
        if (SheetRow.ReadTable(contentRoot, Creatures) is not { } creatures)
            return;
        // A species' own row is the one whose id is its number, as the game looks it up.
        var species = creatures.Where(r => r.Id != 0 && r.Number("Monsno") == r.Id && r.Number("Formno") == 0).Select(r => (long)r.Id).ToHashSet();
        foreach (var schema in TableSchema.All.Values.Where(s => !s.BuiltIn && s.Name != Creatures).OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            var columns = schema.Columns.Where(c => c.Ids == typeof(MonsNo)).ToList();
            if (columns.Count == 0 || SheetRow.ReadTable(contentRoot, schema.Name) is not { } rows)
                continue;
            var display = Path.Combine("content", "tables", schema.Name + ".csv");
            foreach (var row in rows.Where(r => r.Id != 0))
            {
                foreach (var column in columns)
                {
                    foreach (var id in row.Length(column.Name) > 0 ? row.Numbers(column.Name) : [row.Number(column.Name)])
                    {
                        if (id != 0 && !species.Contains(id))
                            errors.Add(display, row.Line, column.Name, $"{Describe(row)} names the species {id}, which has no row of its own in {Creatures}.",
                                $"Name a species of content/tables/{Creatures}.csv (a row whose id is its Monsno, form 0), or add that species.");
                    }
                }
            }
        }
    }

    private static string Describe(SheetRow row) => row.Name.Length > 0 ? $"The row {row.Id} ({row.Name})" : $"The row {row.Id}";
}
