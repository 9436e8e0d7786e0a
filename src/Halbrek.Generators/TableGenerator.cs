/*
 * Builds the data library's generated sources from two inputs: the marked table structs and the
 * .csv files handed to the compiler. Initialize wires them into one pipeline, where ReadTable and
 * its helpers ReadColumn and ScalarKind turn each struct's symbols into a plain TableModel. Both
 * inputs are collected whole and joined with a flag for the assembly name, so Emit sees all tables
 * and files together. Emit then passes them to the source writers and reports a table whose ids
 * have no content file.
 */
using System;
using System.Collections.Generic;
using System.Collections.Immutable;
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

    /// <summary>
    /// The message takes the table's name as {0} and its id type as {1}, so Emit must pass them in
    /// that order.
    /// </summary>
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
        // A file whose text cannot be read becomes empty text, so it still counts as present and
        // does not raise the missing content error.
        var files = context.AdditionalTextsProvider
            .Where(static f => f.Path.EndsWith(".csv", StringComparison.OrdinalIgnoreCase))
            .Select(static (f, ct) => new ContentFile(f.Path, f.GetText(ct)?.ToString() ?? ""))
            .Collect();
        // Only the data library holds tables; other projects that load this generator get nothing from it.
        var isData = context.CompilationProvider.Select(static (c, _) => c.AssemblyName == "Halbrek.Data");
        // Combine nests pairs to the left, giving ((tables, files), isData); this is why the
        // tables are read below as input.Left.Left.
        var all = tables.Collect().Combine(files).Combine(isData);
        context.RegisterSourceOutput(all, static (spc, input) =>
        {
            if (input.Right)
                Emit(spc, input.Left.Left, input.Left.Right);
        });
    }

    /// <summary>
    /// Copies what the writers need out of the compiler's symbols. The first constructor argument
    /// names the id type; without it, or when it is not a string, the type is "int".
    /// </summary>
    private static TableModel ReadTable(INamedTypeSymbol symbol, AttributeData attribute)
    {
        var model = new TableModel
        {
            Namespace = symbol.ContainingNamespace.ToDisplayString(),
            Name = symbol.Name,
            Location = symbol.Locations.FirstOrDefault(),
            IdType = attribute.ConstructorArguments.Length > 0 ? attribute.ConstructorArguments[0].Value as string ?? "int" : "int",
        };
        // Only arguments written out in the attribute appear here, so an omitted one keeps the
        // default of TableModel: HasNone and HasEnd stay true, for example, and GenerateIds stays
        // false.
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
        // The appendix is a second attribute on the same struct, matched by its bare class name in
        // any namespace. Omitted bounds keep the model's defaults, 1 for First and 0 for Bound.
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
        // The row class is the struct's nested type of this name. Without one the table is still
        // generated, with no columns.
        var container = symbol.GetTypeMembers("Container").FirstOrDefault();
        if (container is null)
            return model;
        foreach (var member in container.GetMembers())
        {
            // Only instance fields prefixed "m_" are columns, so a row class can hold other fields
            // or statics without their becoming part of the table.
            if (member is not IFieldSymbol field || field.IsStatic || field.IsConst || !field.Name.StartsWith("m_", StringComparison.Ordinal))
                continue;
            var column = ReadColumn(field);
            if (column != null)
                model.Columns.Add(column);
        }
        return model;
    }

    /// <summary>
    /// Describes one field as a column, or returns null when its type is not one of the supported
    /// scalars or an array of them; the caller then leaves the field out without a diagnostic.
    /// </summary>
    private static ColumnModel? ReadColumn(IFieldSymbol field)
    {
        var type = field.Type;
        // Dropping the two-character prefix gives the column name, and raising its first letter
        // gives the getter: m_price has the name price and the getter Price.
        var column = new ColumnModel { Field = field.Name, Name = field.Name.Substring(2) };
        column.Getter = char.ToUpperInvariant(column.Name[0]) + column.Name.Substring(1);
        if (type is IArrayTypeSymbol array)
        {
            column.IsArray = true;
            type = array.ElementType;
        }
        // Runs after the array is unwrapped, so an array of enums is handled too. The enum becomes
        // the default for Ids, and its underlying integer decides the kind.
        if (type is INamedTypeSymbol { TypeKind: TypeKind.Enum } enumType)
        {
            column.Ids = enumType.ToDisplayString();
            type = enumType.EnumUnderlyingType!;
        }
        var kind = ScalarKind(type.SpecialType);
        if (kind is null)
            return null;
        column.Kind = kind;
        // Reads the declared type again because the local one may by now be the enum's underlying
        // integer: for an array of a byte enum, Kind is "Byte" while ElementType is the enum's
        // full name.
        column.ElementType = field.Type is IArrayTypeSymbol a2 ? a2.ElementType.ToDisplayString() : field.Type.ToDisplayString();
        // An explicit ids attribute with one argument replaces the enum name set above. For the
        // localized prefix, null means the column is not localized and an empty string means
        // localized without a prefix.
        foreach (var a in field.GetAttributes())
        {
            if (a.AttributeClass?.Name == "IdsAttribute" && a.ConstructorArguments.Length == 1)
                column.Ids = a.ConstructorArguments[0].Value as string;
            if (a.AttributeClass?.Name == "LocalizedAttribute")
                column.LocalizedPrefix = a.ConstructorArguments.Length == 1 ? a.ConstructorArguments[0].Value as string ?? "" : "";
        }
        return column;
    }

    /// <summary>
    /// These names are the column kinds passed on to the writers. A type missing here, such as long
    /// or double, gives null and so no column.
    /// </summary>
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
        // File names must be unique within the "tables" folder, since a repeated key throws. The
        // match with a table's name is case-sensitive.
        var tableFiles = files.Where(f => f.Folder == "tables").ToDictionary(f => f.Stem, StringComparer.Ordinal);
        foreach (var table in tables)
        {
            // The handle is written before the content check, so a table without its file still
            // gets its members and only its id enumeration is missing. Source names must be unique
            // within the generator, so no two tables may share a name, nor two that generate ids
            // an id type.
            spc.AddSource(table.Name + ".g.cs", SourceText.From(TableHandleSource.Write(table), Encoding.UTF8));
            if (!table.GenerateIds)
                continue;
            if (tableFiles.TryGetValue(table.Name, out var csv))
                spc.AddSource(table.IdType + ".g.cs", SourceText.From(IdEnumSource.Write(table, csv), Encoding.UTF8));
            else
                spc.ReportDiagnostic(Diagnostic.Create(s_missingContent, table.Location, table.Name, table.IdType));
        }
        spc.AddSource("DescCatalog.g.cs", SourceText.From(DescCatalogSource.Write(tables), Encoding.UTF8));
        MessageIds.Emit(spc, files);
        NumberedEnums.Emit(spc, files);
        ConstantsSource.Emit(spc, files, new HashSet<string>(tables.Select(t => t.IdType), StringComparer.Ordinal));
    }

    // A name that is a C# keyword stays the name the data uses; only the code spells it with "@".
    internal static string Escape(string name) =>
        Microsoft.CodeAnalysis.CSharp.SyntaxFacts.GetKeywordKind(name) != Microsoft.CodeAnalysis.CSharp.SyntaxKind.None ? "@" + name : name;

    /// <summary>
    /// Accepts letters of any alphabet, digits after the first character, and underscores; "1st"
    /// and an empty name fail. A keyword such as "class" passes, as only Escape deals with
    /// keywords.
    /// </summary>
    internal static bool IsIdentifier(string name) =>
        name.Length > 0 && (char.IsLetter(name[0]) || name[0] == '_') && name.All(ch => char.IsLetterOrDigit(ch) || ch == '_');

}
