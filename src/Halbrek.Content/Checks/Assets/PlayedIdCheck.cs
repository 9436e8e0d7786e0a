using Halbrek.Content.Tables;
using Halbrek.Data;

namespace Halbrek.Content.Checks.Assets;

/// <summary>
/// Every sound and effect that a row of any table names by id is a row of the sound or effect table with an asset. A missing id
/// reads as a copy of the none row, so the move, special move or status would play in silence or show nothing, and nothing
/// else would say so. Whether the asset itself is made is the sound and effect tables' own check.
/// </summary>
public sealed class PlayedIdCheck
{
    private static readonly (Type Ids, string Table)[] s_targets = [(typeof(SE), "SoundEffectDesc"), (typeof(EffectID), "EffectDesc")];

    /// <summary>Adds a fault at the row and column of every id that names no row, or a row without an asset.</summary>
    public void Check(string contentRoot, ContentErrors errors)
    {
        foreach (var (ids, target) in s_targets)
        {
            if (SheetRow.ReadTable(contentRoot, target) is not { } targetRows)
                continue;
            var played = targetRows.Where(r => r.Text("assetName").Trim().Length > 0).Select(r => (long)r.Id).ToHashSet();
            foreach (var schema in TableSchema.All.Values.Where(s => !s.BuiltIn).OrderBy(s => s.Name, StringComparer.Ordinal))
            {
                var columns = schema.Columns.Where(c => c.Ids == ids).ToList();
                if (columns.Count == 0 || SheetRow.ReadTable(contentRoot, schema.Name) is not { } rows)
                    continue;
                var display = Path.Combine("content", "tables", schema.Name + ".csv");
                foreach (var row in rows)
                {
                    foreach (var column in columns)
                    {
                        foreach (var id in row.Length(column.Name) > 0 ? row.Numbers(column.Name) : [row.Number(column.Name)])
                        {
                            if (id != 0 && !played.Contains(id))
                                errors.Add(display, row.Line, column.Name, $"{Describe(row)} names the {ids.Name} {id}, which has no row with an asset in {target}, so it would play nothing.",
                                    $"Add the row {id} to content/tables/{target}.csv with an asset that the build makes, or name one that has it.");
                        }
                    }
                }
            }
        }
    }

    private static string Describe(SheetRow row) => row.Name.Length > 0 ? $"The row {row.Id} ({row.Name})" : $"The row {row.Id}";
}
