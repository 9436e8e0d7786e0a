namespace Halbrek.Data;

/// <summary>
/// Marks a table handle for the source generator, which writes its members, its row reader and, from the table's content file,
/// its id enumeration. The handle's nested <c>Container</c> class declares the columns: one field per column, in stored order.
/// </summary>
[AttributeUsage(AttributeTargets.Struct)]
public sealed class DescTableAttribute : Attribute
{
    /// <summary>Names the id type ("int" for a table keyed by a plain number).</summary>
    public DescTableAttribute(string idType) => IdType = idType;

    /// <summary>The id enumeration's name, or "int".</summary>
    public string IdType { get; }

    /// <summary>The number of rows the content builder writes; gaps up to it are filled with the none row. 0 means the content's last id + 1.</summary>
    public int Length { get; set; }

    /// <summary>The id enumeration is generated from the id and name columns of the table's content file.</summary>
    public bool GenerateIds { get; set; }

    /// <summary>Value 0 is the none row, so the handle has <c>IsNone</c>.</summary>
    public bool HasNone { get; set; } = true;

    /// <summary>The table offers <c>GetEndID</c> and <c>GetEndValue</c>.</summary>
    public bool HasEnd { get; set; } = true;

    /// <summary>The rows are built into the program (the row class supplies <c>BuildRows</c>), so the builder writes no asset.</summary>
    public bool BuiltIn { get; set; }

    /// <summary>The name of a generated enumerator one past the last id, at <see cref="Length"/>; null for none.</summary>
    public string? EndName { get; set; }
}
