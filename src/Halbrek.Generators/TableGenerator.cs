using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.IO;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Halbrek.Generators;

/// <summary>
/// Writes the members of every table handle marked <c>[DescTable]</c>, the row readers, the id enumerations read from the tables'
/// content files, the registry's table lookup, the message-id enumerations read from the message files and the enumerations of
/// numbered values declared beside the tables.
/// </summary>
[Generator]
public sealed class TableGenerator : IIncrementalGenerator
{
    private const string DataNamespace = "Halbrek.Data";

    private static readonly DiagnosticDescriptor s_missingContent = new DiagnosticDescriptor(
        "HBT001",
        "A table's content file is missing",
        "{0} generates its ids ({1}) from content/tables/{0}.csv, which the data library is not given: add the file with at least the header \"id,name\"",
        "Tables",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var tables = context.SyntaxProvider.ForAttributeWithMetadataName(
            DataNamespace + ".DescTableAttribute",
            static (node, _) => node is StructDeclarationSyntax,
            static (ctx, _) => ReadTable((INamedTypeSymbol)ctx.TargetSymbol, ctx.Attributes[0]));
        var files = context.AdditionalTextsProvider
            .Where(static f => f.Path.EndsWith(".csv", StringComparison.OrdinalIgnoreCase))
            .Select(static (f, ct) => new ContentFile(f.Path, f.GetText(ct)?.ToString() ?? ""))
            .Collect();
        // Only the data library holds tables; other projects that load this generator get nothing from it.
        var isData = context.CompilationProvider.Select(static (c, _) => c.AssemblyName == "Halbrek.Data");
        var all = tables.Collect().Combine(files).Combine(isData);
        context.RegisterSourceOutput(all, static (spc, input) =>
        {
            if (input.Right)
                Emit(spc, input.Left.Left, input.Left.Right);
        });
    }

    private static TableModel ReadTable(INamedTypeSymbol symbol, AttributeData attribute)
    {
        var model = new TableModel
        {
            Namespace = symbol.ContainingNamespace.ToDisplayString(),
            Name = symbol.Name,
            Location = symbol.Locations.FirstOrDefault(),
            IdType = attribute.ConstructorArguments.Length > 0 ? attribute.ConstructorArguments[0].Value as string ?? "int" : "int",
        };
        foreach (var arg in attribute.NamedArguments)
        {
            switch (arg.Key)
            {
                case "GenerateIds": model.GenerateIds = arg.Value.Value is true; break;
                case "HasNone": model.HasNone = arg.Value.Value is true; break;
                case "HasEnd": model.HasEnd = arg.Value.Value is true; break;
                case "BuiltIn": model.BuiltIn = arg.Value.Value is true; break;
                case "Length": model.Length = arg.Value.Value is int length ? length : 0; break;
                case "EndName": model.EndName = arg.Value.Value as string; break;
            }
        }
        foreach (var a in symbol.GetAttributes())
        {
            if (a.AttributeClass?.Name != "DescAppendixAttribute")
                continue;
            model.HasAppendix = true;
            model.AppendixGroup = a.ConstructorArguments.Length > 0 ? a.ConstructorArguments[0].Value as string ?? "" : "";
            foreach (var arg in a.NamedArguments)
            {
                switch (arg.Key)
                {
                    case "First": model.AppendixFirst = (int)arg.Value.Value!; break;
                    case "Bound": model.AppendixBound = (int)arg.Value.Value!; break;
                    case "Custom": model.AppendixCustom = arg.Value.Value is true; break;
                }
            }
        }
        var container = symbol.GetTypeMembers("Container").FirstOrDefault();
        if (container is null)
            return model;
        foreach (var member in container.GetMembers())
        {
            if (member is not IFieldSymbol field || field.IsStatic || field.IsConst || !field.Name.StartsWith("m_", StringComparison.Ordinal))
                continue;
            var column = ReadColumn(field);
            if (column != null)
                model.Columns.Add(column);
        }
        return model;
    }

    private static ColumnModel? ReadColumn(IFieldSymbol field)
    {
        var type = field.Type;
        var column = new ColumnModel { Field = field.Name, Name = field.Name.Substring(2) };
        column.Getter = char.ToUpperInvariant(column.Name[0]) + column.Name.Substring(1);
        if (type is IArrayTypeSymbol array)
        {
            column.IsArray = true;
            type = array.ElementType;
        }
        if (type is INamedTypeSymbol { TypeKind: TypeKind.Enum } enumType)
        {
            column.Ids = enumType.ToDisplayString();
            type = enumType.EnumUnderlyingType!;
        }
        var kind = ScalarKind(type.SpecialType);
        if (kind is null)
            return null;
        column.Kind = kind;
        column.ElementType = field.Type is IArrayTypeSymbol a2 ? a2.ElementType.ToDisplayString() : field.Type.ToDisplayString();
        foreach (var a in field.GetAttributes())
        {
            if (a.AttributeClass?.Name == "IdsAttribute" && a.ConstructorArguments.Length == 1)
                column.Ids = a.ConstructorArguments[0].Value as string;
            if (a.AttributeClass?.Name == "LocalizedAttribute")
                column.LocalizedPrefix = a.ConstructorArguments.Length == 1 ? a.ConstructorArguments[0].Value as string ?? "" : "";
        }
        return column;
    }

    private static string? ScalarKind(SpecialType type) => type switch
    {
        SpecialType.System_Boolean => "Bool",
        SpecialType.System_SByte => "SByte",
        SpecialType.System_Byte => "Byte",
        SpecialType.System_Int16 => "Int16",
        SpecialType.System_UInt16 => "UInt16",
        SpecialType.System_Int32 => "Int32",
        SpecialType.System_UInt32 => "UInt32",
        SpecialType.System_Single => "Single",
        SpecialType.System_String => "String",
        _ => null,
    };

    private static void Emit(SourceProductionContext spc, ImmutableArray<TableModel> tables, ImmutableArray<ContentFile> files)
    {
        var tableFiles = files.Where(f => f.Folder == "tables").ToDictionary(f => f.Stem, StringComparer.Ordinal);
        foreach (var table in tables)
        {
            spc.AddSource(table.Name + ".g.cs", SourceText.From(TableSource(table), Encoding.UTF8));
            if (!table.GenerateIds)
                continue;
            if (tableFiles.TryGetValue(table.Name, out var csv))
                spc.AddSource(table.IdType + ".g.cs", SourceText.From(IdEnumSource(table, csv), Encoding.UTF8));
            else
                spc.ReportDiagnostic(Diagnostic.Create(s_missingContent, table.Location, table.Name, table.IdType));
        }
        spc.AddSource("DescCatalog.g.cs", SourceText.From(CatalogSource(tables), Encoding.UTF8));
        MessageIds.Emit(spc, files);
        NumberedEnums.Emit(spc, files);
        ConstantsSource.Emit(spc, files, new HashSet<string>(tables.Select(t => t.IdType), StringComparer.Ordinal));
    }

    private static string TableSource(TableModel t)
    {
        var id = t.IdType;
        var idCast = id == "int" ? "" : "(" + id + ")";
        var sb = new StringBuilder();
        sb.AppendLine("// <auto-generated/>");
        sb.AppendLine("#nullable enable");
        sb.AppendLine("namespace " + t.Namespace + ";");
        sb.AppendLine();
        sb.AppendLine($"partial struct {t.Name} : global::System.IEquatable<{t.Name}>");
        sb.AppendLine("{");
        sb.AppendLine($"    private readonly {id} m_ID;");
        sb.AppendLine();
        sb.AppendLine($"    /// <summary>Wraps an id; nothing is checked or loaded.</summary>");
        sb.AppendLine($"    public {t.Name}({id} id) => m_ID = id;");
        sb.AppendLine();
        sb.AppendLine($"    /// <summary>Copies a handle.</summary>");
        sb.AppendLine($"    public {t.Name}({t.Name} other) => m_ID = other.m_ID;");
        sb.AppendLine();
        sb.AppendLine($"    /// <summary>The id, which is the row index.</summary>");
        sb.AppendLine($"    public {id} ID => m_ID;");
        if (t.HasNone)
        {
            sb.AppendLine();
            sb.AppendLine("    /// <summary>The id is 0, the none row.</summary>");
            sb.AppendLine("    public bool IsNone => (int)m_ID == 0;");
        }
        sb.AppendLine();
        sb.AppendLine("    private Container Row => global::Halbrek.Data.DescTable<Container>.Row((int)m_ID);");
        sb.AppendLine();
        sb.AppendLine("    /// <summary>Wraps an id, setting the table up at its first use.</summary>");
        sb.AppendLine($"    public static {t.Name} Get({id} id)");
        sb.AppendLine("    {");
        sb.AppendLine("        global::Halbrek.Data.DescTable<Container>.SetUp();");
        sb.AppendLine($"        return new {t.Name}(id);");
        sb.AppendLine("    }");
        if (!t.BuiltIn)
        {
            sb.AppendLine();
            sb.AppendLine("    /// <summary>The rows are loaded.</summary>");
            sb.AppendLine("    public static bool IsInitialized => global::Halbrek.Data.DescTable<Container>.IsInitialized;");
            sb.AppendLine();
            sb.AppendLine("    /// <summary>Registers the table and loads its asset if need be; true once loaded.</summary>");
            sb.AppendLine("    public static bool Initialize() => global::Halbrek.Data.DescTable<Container>.Initialize();");
        }
        if (t.HasEnd && !t.BuiltIn)
        {
            sb.AppendLine();
            sb.AppendLine("    /// <summary>The row count, one past the last id.</summary>");
            sb.AppendLine($"    public static {id} GetEndID() => {idCast}global::Halbrek.Data.DescTable<Container>.Count;");
            sb.AppendLine();
            sb.AppendLine("    /// <summary>The row count as a number.</summary>");
            sb.AppendLine("    public static int GetEndValue() => global::Halbrek.Data.DescTable<Container>.Count;");
        }
        sb.AppendLine();
        sb.AppendLine("    /// <summary>Every id of the loaded table, the none row first; each step re-reads the row count.</summary>");
        sb.AppendLine($"    public static global::System.Collections.Generic.IEnumerable<{t.Name}> GetEnumerable()");
        sb.AppendLine("    {");
        sb.AppendLine("        for (var id = 0; id < global::Halbrek.Data.DescTable<Container>.Count; id++)");
        sb.AppendLine($"            yield return new {t.Name}({idCast}id);");
        sb.AppendLine("    }");
        if (t.HasAppendix)
        {
            sb.AppendLine();
            sb.AppendLine("    /// <summary>The text pass has run.</summary>");
            sb.AppendLine("    public static bool IsAppendixInitialized => global::Halbrek.Data.DescAppendix<Container>.IsInitialized;");
            sb.AppendLine();
            sb.AppendLine("    /// <summary>Registers the text pass and runs it once the rows and the texts are in; true once done.</summary>");
            sb.AppendLine("    public static bool InitializeAppendix() => global::Halbrek.Data.DescAppendix<Container>.Initialize();");
        }
        foreach (var c in t.Columns)
            AppendGetter(sb, c);
        sb.AppendLine();
        sb.AppendLine("    public override int GetHashCode() => (int)m_ID;");
        sb.AppendLine();
        sb.AppendLine($"    public override bool Equals(object? obj) => obj is {t.Name} other && other.m_ID == m_ID;");
        sb.AppendLine();
        sb.AppendLine($"    public bool Equals({t.Name} other) => other.m_ID == m_ID;");
        sb.AppendLine();
        sb.AppendLine($"    public override string ToString() => \"{t.Name}(\" + m_ID + \")\";");
        sb.AppendLine();
        sb.AppendLine($"    public static bool operator ==({t.Name} a, {t.Name} b) => a.m_ID == b.m_ID;");
        sb.AppendLine();
        sb.AppendLine($"    public static bool operator !=({t.Name} a, {t.Name} b) => a.m_ID != b.m_ID;");
        sb.AppendLine();
        var iface = t.HasAppendix ? "global::Halbrek.Data.IDescAppendixRow<Container>" : "global::Halbrek.Data.IDescRow<Container>";
        sb.AppendLine($"    partial class Container : {iface}");
        sb.AppendLine("    {");
        sb.AppendLine("        private static readonly global::Halbrek.Data.TableColumn[] s_columns =");
        sb.AppendLine("        [");
        foreach (var c in t.Columns)
        {
            var kind = c.IsArray ? c.Kind + "Array" : c.Kind;
            var ids = c.Ids is null ? "null" : "typeof(" + c.Ids + ")";
            sb.AppendLine($"            new(\"{c.Name}\", global::Halbrek.Data.ColumnKind.{kind}, {ids}),");
        }
        sb.AppendLine("        ];");
        sb.AppendLine();
        sb.AppendLine($"        public static string TableName => \"{t.Name}\";");
        sb.AppendLine();
        sb.AppendLine("        public static global::System.Collections.Generic.IReadOnlyList<global::Halbrek.Data.TableColumn> Columns => s_columns;");
        sb.AppendLine();
        sb.AppendLine("        public static Container Read(ref global::Halbrek.Data.TableAssetReader reader)");
        sb.AppendLine("        {");
        sb.AppendLine("            var row = new Container();");
        foreach (var c in t.Columns)
            sb.AppendLine($"            row.{c.Field} = {ReadCall(c)};");
        sb.AppendLine("            return row;");
        sb.AppendLine("        }");
        if (t.HasAppendix && !t.AppendixCustom)
            AppendReplaceText(sb, t);
        sb.AppendLine("    }");
        sb.AppendLine("}");
        return sb.ToString();
    }

    private static void AppendReplaceText(StringBuilder sb, TableModel t)
    {
        sb.AppendLine();
        sb.AppendLine("        public static void ReplaceText(Container[] rows)");
        sb.AppendLine("        {");
        var bound = t.AppendixBound > 0 ? t.AppendixBound.ToString() : "rows.Length";
        sb.AppendLine($"            for (var id = {t.AppendixFirst}; id < {bound}; id++)");
        sb.AppendLine("            {");
        sb.AppendLine("                var row = rows[id];");
        sb.AppendLine($"                var name = global::Halbrek.Data.DescAppendixText.Label(({t.IdType})id);");
        foreach (var c in t.Columns.Where(c => c.LocalizedPrefix != null && c.Kind == "String" && !c.IsArray))
            sb.AppendLine($"                row.{c.Field} = global::Halbrek.Data.DescAppendixText.Replace(global::Halbrek.Data.TextBundleID.{t.AppendixGroup}, \"{c.LocalizedPrefix}\" + name, row.{c.Field});");
        sb.AppendLine("            }");
        sb.AppendLine("        }");
    }

    private static void AppendGetter(StringBuilder sb, ColumnModel c)
    {
        sb.AppendLine();
        if (c.IsArray)
        {
            sb.AppendLine($"    /// <summary>The row's {c.Name} array itself.</summary>");
            sb.AppendLine($"    public {c.ElementType}[] {c.Getter}Raw => Row.{c.Field};");
            sb.AppendLine();
            sb.AppendLine($"    /// <summary>A read-only view of the row's {c.Name} array.</summary>");
            if (c.Ids != null && c.ElementType != c.Ids)
                sb.AppendLine($"    public global::Halbrek.Data.EnumArrayAccessor<{c.ElementType}, {c.Ids}> {c.Getter} => new(Row.{c.Field});");
            else
                sb.AppendLine($"    public global::Halbrek.Data.ArrayAccessor<{c.ElementType}> {c.Getter} => new(Row.{c.Field});");
            return;
        }
        sb.AppendLine($"    /// <summary>The row's {c.Name} column.</summary>");
        if (c.Ids != null && c.ElementType != c.Ids)
            sb.AppendLine($"    public {c.Ids} {c.Getter} => ({c.Ids})Row.{c.Field};");
        else
            sb.AppendLine($"    public {c.ElementType} {c.Getter} => Row.{c.Field};");
    }

    private static string ReadCall(ColumnModel c)
    {
        var call = "reader.Read" + c.Kind + (c.IsArray ? "Array" : "") + "()";
        if (c.ElementType != KeywordOf(c.Kind))
        {
            if (c.IsArray)
                return $"global::System.Array.ConvertAll({call}, static v => ({c.ElementType})v)";
            return $"({c.ElementType}){call}";
        }
        return call;
    }

    private static string KeywordOf(string kind) => kind switch
    {
        "Bool" => "bool",
        "SByte" => "sbyte",
        "Byte" => "byte",
        "Int16" => "short",
        "UInt16" => "ushort",
        "Int32" => "int",
        "UInt32" => "uint",
        "Single" => "float",
        _ => "string",
    };

    private static string IdEnumSource(TableModel t, ContentFile csv)
    {
        var rows = CsvText.Parse(csv.Text);
        var sb = new StringBuilder();
        sb.AppendLine("// <auto-generated/>");
        sb.AppendLine("namespace " + t.Namespace + ";");
        sb.AppendLine();
        sb.AppendLine($"/// <summary>The ids of {t.Name}; the value is the row index.</summary>");
        sb.AppendLine($"public enum {t.IdType}");
        sb.AppendLine("{");
        if (rows.Count > 0)
        {
            var header = rows[0];
            var idAt = Array.IndexOf(header, "id");
            // A table whose rows carry a display name in "name" names its ids in an "enum" column instead.
            var nameAt = Array.IndexOf(header, "enum");
            if (nameAt < 0)
                nameAt = Array.IndexOf(header, "name");
            var aliasAt = Array.IndexOf(header, "alias");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var hasZero = false;
            var lines = new List<string>();
            var expanded = rows.Skip(1).SelectMany(r => RangeRows.Expand(r, idAt)).ToList();
            for (var r = 0; r < expanded.Count && idAt >= 0 && nameAt >= 0; r++)
            {
                var row = expanded[r];
                if (row.Length <= Math.Max(idAt, nameAt))
                    continue;
                var name = row[nameAt].Trim();
                if (!int.TryParse(row[idAt].Trim(), out var value) || name.Length == 0 || !IsIdentifier(name) || !seen.Add(name))
                    continue;
                hasZero |= value == 0;
                lines.Add($"    {Escape(name)} = {value},");
                // Further names of the same id, separated by "|", become aliases.
                if (aliasAt >= 0 && aliasAt < row.Length)
                {
                    foreach (var alias in row[aliasAt].Split('|').Select(a => a.Trim()).Where(a => IsIdentifier(a) && seen.Add(a)))
                        lines.Add($"    {Escape(alias)} = {value},");
                }
            }
            if (t.HasNone && !hasZero && seen.Add("NONE"))
                sb.AppendLine("    NONE = 0,");
            foreach (var line in lines)
                sb.AppendLine(line);
            if (t.EndName != null && t.Length > 0 && seen.Add(t.EndName))
                sb.AppendLine($"    {t.EndName} = {t.Length},");
        }
        sb.AppendLine("}");
        return sb.ToString();
    }

    // A name that is a C# keyword stays the name the data uses; only the code spells it with "@".
    internal static string Escape(string name) =>
        Microsoft.CodeAnalysis.CSharp.SyntaxFacts.GetKeywordKind(name) != Microsoft.CodeAnalysis.CSharp.SyntaxKind.None ? "@" + name : name;

    internal static bool IsIdentifier(string name) =>
        name.Length > 0 && (char.IsLetter(name[0]) || name[0] == '_') && name.All(ch => char.IsLetterOrDigit(ch) || ch == '_');

    private static string CatalogSource(ImmutableArray<TableModel> tables)
    {
        var sb = new StringBuilder();
        sb.AppendLine("// <auto-generated/>");
        sb.AppendLine("namespace Halbrek.Data;");
        sb.AppendLine();
        sb.AppendLine("partial class DescCatalog");
        sb.AppendLine("{");
        sb.AppendLine("    public static partial bool TryTouch(string table)");
        sb.AppendLine("    {");
        sb.AppendLine("        switch (table)");
        sb.AppendLine("        {");
        foreach (var t in tables.OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            var zero = t.IdType == "int" ? "0" : "default";
            sb.AppendLine($"            case \"{t.Name}\": global::{t.Namespace}.{t.Name}.Get({zero}); return true;");
        }
        sb.AppendLine("            default: return false;");
        sb.AppendLine("        }");
        sb.AppendLine("    }");
        sb.AppendLine();
        sb.AppendLine("    public static partial bool TryInitializeAppendix(string table)");
        sb.AppendLine("    {");
        sb.AppendLine("        switch (table)");
        sb.AppendLine("        {");
        foreach (var t in tables.Where(t => t.HasAppendix).OrderBy(t => t.Name, StringComparer.Ordinal))
            sb.AppendLine($"            case \"{t.Name}\": global::{t.Namespace}.{t.Name}.InitializeAppendix(); return true;");
        sb.AppendLine("            default: return false;");
        sb.AppendLine("        }");
        sb.AppendLine("    }");
        sb.AppendLine("}");
        return sb.ToString();
    }
}
