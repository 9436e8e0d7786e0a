namespace Halbrek.Generators;

/// <summary>One column field of a row class.</summary>
internal sealed class ColumnModel
{
    public string Field = "";
    public string Name = "";
    public string Getter = "";
    public string Kind = "";
    public string ElementType = "";
    public bool IsArray;
    public string? Ids;
    public string? LocalizedPrefix;
}
