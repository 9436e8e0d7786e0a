/*
 * Builds the bytes of a message file for the parser tests. Text collects labelled texts, whose
 * order gives their indexes; Begin and End make inline tags to pass among its parts; Build writes
 * a 32-byte header, then the label block and the text block. Numbers are little-endian and text is
 * UTF-16.
 */
using System.Buffers.Binary;
using System.Text;

namespace Halbrek.Data.Tests.Texts;

/// <summary>Writes small message files by hand, tag by tag, so a test can say exactly what a file holds.</summary>
internal sealed class MessageFileFixture
{
    private readonly List<(string Label, byte[] Text)> m_texts = [];

    public MessageFileFixture Text(string label, params object[] parts)
    {
        var body = new List<byte>();
        // A part is either a string or raw bytes; another type fails at the cast.
        foreach (var part in parts)
            body.AddRange(part is string s ? Encoding.Unicode.GetBytes(s) : (byte[])part);
        m_texts.Add((label, [.. body]));
        return this;
    }

    /// <summary>
    /// The fourth unit is the parameter length in bytes, not in units.
    /// </summary>
    public static byte[] Begin(int group, int tag, params byte[] parameters) =>
        [.. Units(0x0E, group, tag, parameters.Length), .. parameters];

    public static byte[] End(int group, int tag) => Units(0x0F, group, tag);

    public static byte[] Units(params int[] values)
    {
        var bytes = new byte[values.Length * 2];
        for (var i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), (short)values[i]);
        return bytes;
    }

    public byte[] Build()
    {
        var labels = new List<byte>();
        labels.AddRange(Int(1));
        labels.AddRange(Int(m_texts.Count));
        // The entries start 12 bytes into the data, after these three numbers.
        labels.AddRange(Int(12));
        for (var i = 0; i < m_texts.Count; i++)
        {
            var name = Encoding.UTF8.GetBytes(m_texts[i].Label);
            labels.Add((byte)name.Length);
            labels.AddRange(name);
            labels.AddRange(Int(i));
        }
        var texts = new List<byte>();
        texts.AddRange(Int(m_texts.Count));
        // Offsets count from the start of the block's data, past the count and the offset list.
        // With two texts, "Hi" and "", they are 12 and 12 + 4 + 2 = 18, the 2 being the closing
        // zero unit.
        var offset = 4 + 4 * m_texts.Count;
        foreach (var (_, text) in m_texts)
        {
            texts.AddRange(Int(offset));
            offset += text.Length + 2;
        }
        foreach (var (_, text) in m_texts)
        {
            texts.AddRange(text);
            texts.AddRange(new byte[2]);
        }
        var file = new List<byte>(new byte[32]);
        // Must match the number of blocks written below.
        file[14] = 2;
        Block(file, "LBL1", labels);
        Block(file, "TXT2", texts);
        return [.. file];
    }

    private static void Block(List<byte> file, string tag, List<byte> data)
    {
        // The size field holds the unpadded length: 17 bytes of data are recorded as 17 but
        // followed by 15 zeros.
        file.AddRange(Encoding.ASCII.GetBytes(tag));
        file.AddRange(Int(data.Count));
        file.AddRange(new byte[8]);
        file.AddRange(data);
        file.AddRange(new byte[((data.Count + 15) & ~15) - data.Count]);
    }

    private static byte[] Int(int value)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        return b;
    }
}
