using System.Collections.Generic;

namespace Halbrek.Generators;

/// <summary>What the generator knows of one table handle: its attribute values and its row class's columns.</summary>
internal sealed class TableModel
{
    public string Namespace = "";
    public string Name = "";
    public Microsoft.CodeAnalysis.Location? Location;
    public string IdType = "int";
    public bool GenerateIds;
    public bool HasNone = true;
    public bool HasEnd = true;
    public bool BuiltIn;
    public int Length;
    public string? EndName;
    public bool HasAppendix;
    public string AppendixGroup = "";
    public int AppendixFirst = 1;
    public int AppendixBound;
    public bool AppendixCustom;
    public List<ColumnModel> Columns = new List<ColumnModel>();
}
