namespace Halbrek.Content.Checks;

/// <summary>
/// Every catalogue entry reads as its own: the catalogue shows a row as its species number and, for a further form, the
/// form's name, so two rows of one species and form number, or a form without a name, show the same number twice with
/// nothing to tell the entries apart.
/// </summary>
public sealed class CatalogueEntryCheck() : RowRuleCheck("BixDesc")
{
    /// <inheritdoc/>
    protected override void Check(string file, List<SheetRow> rows, ContentErrors errors)
    {
        var shown = new Dictionary<(long Species, long Form), int>();
        // Special-evolution forms are no entries of their own: the catalogue leaves them out.
        foreach (var row in rows.Where(r => r.Id != 0 && r.Number("Monsno") != 0 && r.Number("voltraType") == 0))
        {
            var key = (row.Number("Monsno"), row.Number("Formno"));
            if (!shown.TryAdd(key, row.Id))
                errors.Add(file, row.Line, "Formno", $"The catalogue shows number {key.Item1:D3} form {key.Item2} twice: the row {shown[key]} is that entry already.", "Give each form of a species its own form number.");
            else if (key.Item2 != 0 && row.Text("FormName").Trim().Length == 0)
                errors.Add(file, row.Line, "FormName", $"The form {key.Item2} of species {key.Item1:D3} has no name, so its entry reads as a second {key.Item1:D3}.", "Name the form.");
        }
    }
}
