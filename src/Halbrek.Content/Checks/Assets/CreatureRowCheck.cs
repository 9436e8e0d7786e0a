using Halbrek.Content.Tables;
using Halbrek.Data;

namespace Halbrek.Content.Checks.Assets;

/// <summary>
/// What a species row asks of the rest of the content: a model recipe named after it (a species without one has no model and
/// its battle waits for ever), and moves that the battle can start with. A move a creature row names must be a row of the
/// move table with a type of the chart and a star from 1 to 6, since the capsule icon is picked by the star. Each species and
/// form also needs its own learnset row: without one it learns the none row's moves, which are not its own.
/// </summary>
public sealed class CreatureRowCheck
{
    private static readonly string[] s_moveColumns = ["zakoWaza", "rivalWaza", "bossWaza", "bossWaza2"];
    private const int LastType = (int)VobbleWazaType.FAIRY;
    private const int MostStars = 6;

    /// <summary>Adds a fault at the row and column of every species that lacks its recipe or names a move it cannot use.</summary>
    public void Check(string contentRoot, ContentErrors errors)
    {
        var creatures = SheetRow.ReadTable(contentRoot, "BixDesc");
        var moves = SheetRow.ReadTable(contentRoot, "WazaDesc")?.GroupBy(r => r.Id).ToDictionary(g => (long)g.Key, g => g.First());
        var learnsets = SheetRow.ReadTable(contentRoot, "WazaGetDesc")?.Where(r => r.Id != 0).Select(r => (r.Number("monsNo"), r.Number("formNo"))).ToHashSet();
        if (creatures is null || moves is null || learnsets is null)
            return;
        var display = Path.Combine("content", "tables", "BixDesc.csv");
        foreach (var row in creatures.Where(r => r.Id != 0 && r.Number("Monsno") != 0 && r.Name.Length > 0))
        {
            if (row.Number("Formno") == 0 && !File.Exists(Path.Combine(contentRoot, "models", row.Name + ".json")))
                errors.Add(display, row.Line, "name", $"The species {row.Name} has no model recipe, so it has no model to show.", $"Add content/models/{row.Name}.json.");
            if (!learnsets.Contains((row.Number("Monsno"), row.Number("Formno"))))
                errors.Add(display, row.Line, "Formno", $"{row.Name} (species {row.Number("Monsno")}, form {row.Number("Formno")}) has no row in WazaGetDesc, so it would learn the none row's moves.",
                    "Add its learnset to content/tables/WazaGetDesc.csv.");
            foreach (var column in s_moveColumns)
            {
                var id = row.Number(column);
                if (id == 0)
                    continue;
                if (!moves.TryGetValue(id, out var move))
                    errors.Add(display, row.Line, column, $"{row.Name} names the move {id}, which the move table lacks.", "Name a row of WazaDesc.");
                else if (move.Number("type") is < 1 or > LastType || move.Number("star") is < 1 or > MostStars)
                    errors.Add(display, row.Line, column, $"{row.Name} names the move {move.Name} of type {move.Number("type")} and {move.Number("star")} stars; a creature's move needs a type and 1 to {MostStars} stars.",
                        $"Give {move.Name} a type from NORMAL to FAIRY and a star from 1 to {MostStars}, or name another move.");
            }
        }
    }
}
