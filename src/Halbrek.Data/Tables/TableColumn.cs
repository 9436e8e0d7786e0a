namespace Halbrek.Data;

/// <summary>One column of a table as the code declares it: its name in the content, its stored kind and the id enumeration its cells may name.</summary>
/// <param name="Name">The column's name without "m_", as the content's header writes it.</param>
/// <param name="Kind">How the column is stored.</param>
/// <param name="Ids">The enumeration whose names a cell may use in place of a number, or null.</param>
public sealed record TableColumn(string Name, ColumnKind Kind, Type? Ids = null)
{
    /// <summary>The column holds an array.</summary>
    public bool IsArray => ((byte)Kind & 0x80) != 0;

    /// <summary>The kind of one element (the kind itself for a scalar column).</summary>
    public ColumnKind ElementKind => (ColumnKind)((byte)Kind & 0x7F);
}
