using Halbrek.Content.Messages;
using Halbrek.Content.Tables;
using Halbrek.Data;

namespace Halbrek.Content.Checks;

/// <summary>
/// In a group that a table's text pass reads by label, every label names one of the table's ids (with its column's prefix):
/// a misspelt label would leave the row in the authoring language without a word.
/// </summary>
public sealed class MessageLabelTargetCheck : IMessageCheck
{
    public void Check(MessageSheet sheet, TextDesc desc, ContentErrors errors)
    {
        var table = TableSchema.All.Values.FirstOrDefault(t => t.TextGroup == desc.ID.ToString() && t.IdType != null);
        if (table is null)
            return;
        var labels = new HashSet<string>(
            Enum.GetNames(table.IdType!).SelectMany(name => table.LabelPrefixes.Select(prefix => prefix + name)), StringComparer.Ordinal);
        foreach (var row in sheet.Rows)
        {
            if (row.Label.Length == 0 || row.Label.StartsWith('_') && !labels.Contains(row.Label) && IsIndexLabel(row.Label))
                continue;
            if (!labels.Contains(row.Label))
                errors.Add(sheet.File, row.Line, "label", $"No row of {table.Name} is labelled {row.Label}.", $"Use the name of a {table.IdType!.Name}{(table.LabelPrefixes.Any(p => p.Length > 0) ? " with its prefix" : "")}, as its row in {table.Name}.csv names it.");
        }
    }

    // A slot label written for a row without a name ("_7") names no id.
    private static bool IsIndexLabel(string label) => label.Length > 1 && label.Skip(1).All(char.IsAsciiDigit);
}
