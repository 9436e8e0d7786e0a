using nietras.SeparatedValues;

namespace Halbrek.Content.Messages;

/// <summary>A message file's content: label, Japanese and English text of each row; the row's position is its text index.</summary>
public sealed class MessageSheet
{
    private MessageSheet(string file, string group, List<MessageRow> rows)
    {
        File = file;
        Group = group;
        Rows = rows;
    }

    /// <summary>The file as errors name it.</summary>
    public string File { get; }

    /// <summary>The group's file name without extension.</summary>
    public string Group { get; }

    /// <summary>The rows in index order.</summary>
    public IReadOnlyList<MessageRow> Rows { get; }

    /// <summary>Reads a message content file with the columns label, ja, en.</summary>
    public static MessageSheet Read(string path, string displayName)
    {
        using var reader = Sep.New(',').Reader(o => o with { Unescape = true, DisableColCountCheck = true }).FromFile(path);
        var header = reader.Header.ColNames.Select(n => n.Trim()).ToList();
        int label = header.IndexOf("label"), ja = header.IndexOf("ja"), en = header.IndexOf("en");
        var rows = new List<MessageRow>();
        foreach (var row in reader)
        {
            var cells = new string[row.ColCount];
            for (var i = 0; i < cells.Length; i++)
                cells[i] = row[i].ToString();
            string Cell(int at) => at >= 0 && at < cells.Length ? cells[at] : "";
            rows.Add(new MessageRow(row.LineNumberFrom, Cell(label).Trim(), Cell(ja), Cell(en)));
        }
        return new MessageSheet(displayName, Path.GetFileNameWithoutExtension(path), rows);
    }
}
