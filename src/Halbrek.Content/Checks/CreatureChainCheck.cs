namespace Halbrek.Content.Checks;

/// <summary>
/// The creature rows hold together: species in range, catalogue numbers not negative, a weight to divide by, and no evolution cycle.
/// Every species and form row but a special-evolution form has a catalogue number of its own: its region counts it, so one
/// without a number could never be caught and the region never completed.
/// </summary>
public sealed class CreatureChainCheck() : RowRuleCheck("BixDesc")
{
    private const int HighestSpecies = 806;

    /// <inheritdoc/>
    protected override void Check(string file, List<SheetRow> rows, ContentErrors errors)
    {
        var inCycle = new HashSet<long>();
        var catalogue = new Dictionary<long, long>();
        var before = rows.Where(r => r.Number("Formno") == 0).GroupBy(r => r.Number("Monsno")).ToDictionary(g => g.Key, g => g.First().Number("beforeEvoMonsNo"));
        foreach (var row in rows)
        {
            var species = row.Number("Monsno");
            if (species is < 0 or > HighestSpecies)
                errors.Add(file, row.Line, "Monsno", $"Species {species} is outside 0 to {HighestSpecies}.", "Use a species number the game knows.");
            if (row.Number("feskID_") < 0)
                errors.Add(file, row.Line, "feskID_", "A catalogue number is below 0.", "Use 0 for no catalogue number.");
            var fesk = row.Number("feskID_");
            if (row.Id != 0 && species != 0 && row.Number("voltraType") == 0)
            {
                if (fesk == 0)
                    errors.Add(file, row.Line, "feskID_", $"The row {row.Id} has no catalogue number, so its region counts an entry that can never be caught.", "Give every species and form row a catalogue number of its own.");
                else if (fesk > 0 && !catalogue.TryAdd(fesk, row.Id))
                    errors.Add(file, row.Line, "feskID_", $"The catalogue number {fesk} is already the row {catalogue[fesk]}'s.", "Give each row a catalogue number of its own.");
            }
            if (row.Id != 0 && species != 0 && row.Number("weight") <= 0)
                errors.Add(file, row.Line, "weight", "A creature weighs nothing; knock-back divides by its weight.", "Give it a weight above 0.");
            if (row.Id != 0 && row.Number("Formno") == 0 && row.Id != species)
                errors.Add(file, row.Line, "Monsno", $"The base row of species {species} stands at id {row.Id}.", "Give a species' base row the species number as its id.");
            var seen = new HashSet<long> { species };
            for (var s = row.Number("beforeEvoMonsNo"); s != 0 && !inCycle.Contains(species); s = before.GetValueOrDefault(s))
            {
                if (seen.Add(s))
                    continue;
                // One report for each cycle, on the first row that leads into it.
                inCycle.UnionWith(seen);
                errors.Add(file, row.Line, "beforeEvoMonsNo", $"The evolution chain of species {species} comes back to species {s}.", "Break the cycle: the first stage has no pre-evolution.");
                break;
            }
        }
    }
}
