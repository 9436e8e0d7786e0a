using Halbrek.Content.Messages;
using Halbrek.Data;

namespace Halbrek.Content.Checks;

/// <summary>
/// Every text's braces and markup are well formed; species names appear only in groups whose tags are converted, and never in
/// the species names themselves (they are what the names are read from).
/// </summary>
public sealed class MessageMarkupCheck : IMessageCheck
{
    public void Check(MessageSheet sheet, TextDesc desc, ContentErrors errors)
    {
        foreach (var row in sheet.Rows)
        {
            CheckText(sheet, desc, row.Line, "ja", row.Ja, errors);
            CheckText(sheet, desc, row.Line, "en", row.En, errors);
        }
    }

    private static void CheckText(MessageSheet sheet, TextDesc desc, int line, string column, string text, ContentErrors errors)
    {
        var pieces = MessageMarkup.Parse(text, out var error, out var at);
        if (error != null)
        {
            errors.Add(sheet.File, line, column, $"{error} (character {at}).", "Write {0} to {9}, {mons:N}, or double a brace that is meant as text.");
            return;
        }
        if (!pieces.OfType<MessageMarkup.SpeciesName>().Any())
            return;
        if (!desc.IsTagUsed)
            errors.Add(sheet.File, line, column, $"The group {desc.GroupName} does not convert tags, so a species name would show as markup.", "Write the name out, or move the text to a group that converts tags.");
        else if (desc.ID == TextBundleID.BixDesc)
            errors.Add(sheet.File, line, column, "A species name cannot name another species.", "Write the name out.");
        var last = pieces.OfType<MessageMarkup.SpeciesName>().Max(p => p.Number);
        if (last > 806)
            errors.Add(sheet.File, line, column, $"Species {last} is past the last species, 806.", "Name a species from 1 to 806.");
    }
}
