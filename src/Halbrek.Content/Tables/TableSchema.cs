using System.Reflection;
using Halbrek.Data;

namespace Halbrek.Content.Tables;

/// <summary>A table as the code declares it: name, declared length, columns and id enumeration, read from the data library.</summary>
public sealed record TableSchema(string Name, int Length, bool BuiltIn, IReadOnlyList<TableColumn> Columns, Type? IdType)
{
    /// <summary>The text group of the table's standard text pass, or null when it has none or walks its texts its own way.</summary>
    public string? TextGroup { get; init; }

    /// <summary>The label prefixes of the columns that the standard text pass replaces.</summary>
    public IReadOnlyList<string> LabelPrefixes { get; init; } = [];

    /// <summary>Every table of the data library, by name.</summary>
    public static IReadOnlyDictionary<string, TableSchema> All { get; } = Discover();

    private static Dictionary<string, TableSchema> Discover()
    {
        var tables = new Dictionary<string, TableSchema>(StringComparer.Ordinal);
        foreach (var handle in typeof(DescTableAttribute).Assembly.GetTypes())
        {
            var attribute = handle.GetCustomAttribute<DescTableAttribute>();
            var row = handle.GetNestedType("Container");
            if (attribute is null || row is null)
                continue;
            var columns = (IReadOnlyList<TableColumn>)row.GetProperty("Columns", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
            var idType = attribute.IdType == "int" ? null : handle.Assembly.GetType(handle.Namespace + "." + attribute.IdType);
            var appendix = handle.GetCustomAttribute<DescAppendixAttribute>();
            tables[handle.Name] = new TableSchema(handle.Name, attribute.Length, attribute.BuiltIn, columns, idType)
            {
                TextGroup = appendix is { Custom: false } ? appendix.Group : null,
                LabelPrefixes = [.. row.GetFields().Select(f => f.GetCustomAttribute<LocalizedAttribute>()?.Prefix).OfType<string>()],
            };
        }
        return tables;
    }
}
