using Halbrek.Data;

namespace Halbrek.Content.Checks;

/// <summary>Every condition of a journey island is of a kind the stage sheet can word; any other shows as a blank row the player cannot meet knowingly.</summary>
public sealed class JourneyConditionCheck() : RowRuleCheck("IslandDesc")
{
    /// <inheritdoc/>
    protected override void Check(string file, List<SheetRow> rows, ContentErrors errors)
    {
        foreach (var row in rows.Where(static r => r.Id != 0))
        {
            foreach (var kind in row.Numbers("journeyCondType"))
            {
                if (!((TotemChallengingConditionType)kind).IsWorded())
                {
                    errors.Add(file, row.Line, "journeyCondType", $"A condition of kind {kind} has no text on the stage sheet.", "Use BP, VARIETY or MONSNO, or leave the condition out.");
                    break;
                }
            }
        }
    }
}
