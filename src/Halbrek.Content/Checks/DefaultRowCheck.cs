namespace Halbrek.Content.Checks;

/// <summary>A sort table marks exactly one default, which the selector falls back to.</summary>
public sealed class DefaultRowCheck() : RowRuleCheck("BixSortTypeDesc", "EqunitSortTypeDesc")
{
    /// <inheritdoc/>
    protected override void Check(string file, List<SheetRow> rows, ContentErrors errors)
    {
        var defaults = rows.Where(r => r.Number("isDefault") != 0).ToList();
        if (defaults.Count != 1)
            errors.Add(file, defaults.Count > 1 ? defaults[1].Line : 1, "isDefault", $"{defaults.Count} rows are marked as the default.", "Mark exactly one row isDefault.");
    }
}
