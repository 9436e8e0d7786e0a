namespace Halbrek.Data;

/// <summary>The row record of a table: what the generic table store needs to know of it. The source generator writes these members.</summary>
public interface IDescRow<TRow>
    where TRow : class, IDescRow<TRow>
{
    /// <summary>The table's name, which names its asset and its content file.</summary>
    static abstract string TableName { get; }

    /// <summary>The columns in stored order.</summary>
    static abstract IReadOnlyList<TableColumn> Columns { get; }

    /// <summary>Reads one row, column by column in stored order.</summary>
    static abstract TRow Read(ref TableAssetReader reader);

    /// <summary>The rows of a table built into the program; null for a table loaded from its asset.</summary>
    static virtual TRow[]? BuildRows() => null;
}
