using Halbrek.Content.Tables;

namespace Halbrek.Content.Checks;

/// <summary>A sort table marks exactly one default, which the selector falls back to.</summary>
public sealed class DefaultRowCheck : ITableCheck
{
    private static readonly string[] s_tables = ["BixSortTypeDesc", "EqunitSortTypeDesc"];

    /// <inheritdoc/>
    public void Check(TableSheet sheet, TableSchema schema, ContentErrors errors)
    {
        if (!s_tables.Contains(schema.Name))
            return;
        var defaults = SheetRow.Read(sheet, schema).Where(r => r.Number("isDefault") != 0).ToList();
        if (defaults.Count != 1)
            errors.Add(sheet.File, defaults.Count > 1 ? defaults[1].Line : 1, "isDefault", $"{defaults.Count} rows are marked as the default.", "Mark exactly one row isDefault.");
    }
}
