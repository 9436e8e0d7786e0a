using Halbrek.Content.Tables;

namespace Halbrek.Content.Checks;

/// <summary>
/// The header names an id, every column the code declares, and nothing else: besides them "name" or "enum" names the ids,
/// "alias" gives further names, and a column whose name starts with "#" is a note.
/// </summary>
public sealed class ColumnsCheck : ITableCheck
{
    public void Check(TableSheet sheet, TableSchema schema, ContentErrors errors)
    {
        if (sheet.IndexOf("id") < 0)
            errors.Add(sheet.File, 1, "id", "The header has no id column.", "Make the first column \"id\".");
        foreach (var column in schema.Columns)
        {
            if (sheet.IndexOf(column.Name) < 0)
                errors.Add(sheet.File, 1, column.Name, $"The code declares the column {column.Name}, the file lacks it.", $"Add a column \"{column.Name}\" to the header.");
        }
        foreach (var name in sheet.Header)
        {
            if (name is "id" or "name" or "enum" or "alias" || name.StartsWith('#') || schema.Columns.Any(c => c.Name == name))
                continue;
            errors.Add(sheet.File, 1, name, $"The column {name} is not declared by {schema.Name}.", $"Declare a field m_{name} in {schema.Name}.Container, or rename the column.");
        }
    }
}
