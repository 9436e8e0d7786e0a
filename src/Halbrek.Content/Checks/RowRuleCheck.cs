using Halbrek.Content.Tables;

namespace Halbrek.Content.Checks;

/// <summary>A check of what the rows of a few named tables mean; every other table passes untouched.</summary>
public abstract class RowRuleCheck(params string[] tables) : ITableCheck
{
    /// <inheritdoc/>
    public void Check(TableSheet sheet, TableSchema schema, ContentErrors errors)
    {
        if (tables.Contains(schema.Name))
            Check(sheet.File, SheetRow.Read(sheet, schema), errors);
    }

    /// <summary>Checks the read rows of one of the tables.</summary>
    protected abstract void Check(string file, List<SheetRow> rows, ContentErrors errors);
}
