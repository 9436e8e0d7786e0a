using Halbrek.Content.Tables;

namespace Halbrek.Content.Checks;

/// <summary>One check of a table's content file against the code's declaration of the table.</summary>
public interface ITableCheck
{
    /// <summary>Adds a fault for each thing wrong.</summary>
    void Check(TableSheet sheet, TableSchema schema, ContentErrors errors);
}
