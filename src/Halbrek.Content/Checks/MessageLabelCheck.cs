/*
 * Tests each labelled row in one pass; the tests do not exclude one another, so a single label can
 * raise several faults, while rows with an empty label are skipped.
 */
using System.Text;
using Halbrek.Content.Messages;

namespace Halbrek.Content.Checks;

/// <summary>Labels name texts: each is used once, fits in 255 bytes, and is an identifier where it names a message id.</summary>
public sealed class MessageLabelCheck : IMessageCheck
{
    public void Check(MessageSheet sheet, Halbrek.Data.TextDesc desc, ContentErrors errors)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in sheet.Rows)
        {
            if (row.Label.Length == 0)
                continue;
            // The limit counts UTF-8 bytes, not characters: 100 kana take 300 bytes and fail.
            if (Encoding.UTF8.GetByteCount(row.Label) > 255)
                errors.Add(sheet.File, row.Line, "label", "The label is longer than 255 bytes.", "Shorten the label.");
            // A leading digit passes here, as in "7a".
            if (!row.Label.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
                errors.Add(sheet.File, row.Line, "label", $"\"{row.Label}\" is not a label.", "Use letters, digits and underscores.");
            // Case matters, so "Ok" and "OK" are two labels. The first line stays recorded, so a
            // third use also points to it.
            if (!seen.TryAdd(row.Label, row.Line))
                errors.Add(sheet.File, row.Line, "label", $"The label {row.Label} is used again; line {seen[row.Label]} has it already.", "Give each text its own label.");
        }
    }
}
