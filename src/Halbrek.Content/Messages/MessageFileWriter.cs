/*
 * Turns rows of labels and texts into the bytes of one message file, held in memory. Write builds
 * both block bodies first, because the head stores the total size, then puts out head, labels and
 * texts in that order. With tagging on, each text goes through EncodeTagged, which takes the
 * pieces from MessageMarkup.Parse and writes them as UTF-16 text or as binary tags. A row's
 * position ties its label to its text, so both blocks must be built from the same list in the same
 * order.
 */
using System.Buffers.Binary;
using System.Text;
using Halbrek.Data;

namespace Halbrek.Content.Messages;

/// <summary>Writes a message file: a 32-byte head, a label block with one slot, and a text block of UTF-16 texts with inline tags.</summary>
public static class MessageFileWriter
{
    private static ReadOnlySpan<byte> Signature => "HBKTEXT\0"u8;

    /// <summary>
    /// The file's bytes. Every row gets a label (a blank one is "_" + its index); blank rows at the end get no text; markup
    /// becomes tags only where the group converts them.
    /// </summary>
    public static byte[] Write(IReadOnlyList<(string Label, string Text)> texts, bool tagged)
    {
        var labels = LabelBlock(texts);
        var body = TextBlock(texts, tagged);
        using var file = new MemoryStream();
        var head = new byte[32];
        Signature.CopyTo(head);
        // Stored little-endian, the byte order mark comes out as FF FE, which matches the byte
        // order of every number and text that follows.
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(8), 0xFEFF);
        head[12] = (byte)TextBundle.Enc.UTF16;
        head[13] = TextBundle.CUR_BIN_VER;
        BinaryPrimitives.WriteInt16LittleEndian(head.AsSpan(14), 2);
        // The last 32 is the two 16-byte block heads. One row with label "A" and text "Hi" has 18
        // label bytes (padded to 32) and 14 text bytes (padded to 16), so the size is 32 + 32 + 16
        // + 32 = 112.
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(18), 32 + Padded(labels.Length) + Padded(body.Length) + 32);
        file.Write(head);
        WriteBlock(file, "LBL1", labels);
        WriteBlock(file, "TXT2", body);
        return file.ToArray();
    }

    /// <summary>The text with its markup turned into inline tags.</summary>
    public static byte[] EncodeTagged(string text)
    {
        using var output = new MemoryStream();
        var pieces = MessageMarkup.Parse(text, out var error, out _);
        // On a fault Parse still returns the pieces before it, so this must throw before a cut-off
        // text is written.
        if (error != null)
            throw new InvalidDataException(error);
        foreach (var piece in pieces)
        {
            switch (piece)
            {
                case MessageMarkup.Plain p:
                    output.Write(Encoding.Unicode.GetBytes(p.Text));
                    break;
                case MessageMarkup.Placeholder p:
                    Begin(output, TextBundle.TagGroupID.Variable, p.Tag, []);
                    break;
                case MessageMarkup.CountedNoun n:
                    // The parser allows no "|" inside either noun, so the first one always
                    // separates them. For {0:egg|eggs} the nouns take 16 bytes, and with the
                    // two-byte length in front the parameter is 18.
                    var nouns = Encoding.Unicode.GetBytes(n.One + "|" + n.Other);
                    var counted = new byte[2 + nouns.Length];
                    BinaryPrimitives.WriteInt16LittleEndian(counted, (short)nouns.Length);
                    nouns.CopyTo(counted, 2);
                    Begin(output, TextBundle.TagGroupID.Variable, TextBundle.CountedNounTagBase + n.Index, counted);
                    break;
                case MessageMarkup.SpeciesName s:
                    // The generation picks the tag group, and the tag holds only the distance from
                    // that generation's base number; a reader needs both to get the species back.
                    var gen = GenerationOf(s.Number);
                    Begin(output, TextBundle.TagGroupID.Vobble1 + gen, s.Number - TextBundle.baseMonsNo[gen], []);
                    break;
                case MessageMarkup.Sprite s:
                    Begin(output, TextBundle.TagGroupID.Sprite, s.Index, []);
                    break;
                case MessageMarkup.RichBegin r when r.Tag == 0:
                    // A size is stored as a bare 16-bit number, while the other rich-text values
                    // below are UTF-16 text behind their length in bytes.
                    var size = new byte[2];
                    BinaryPrimitives.WriteUInt16LittleEndian(size, ushort.Parse(r.Value, System.Globalization.CultureInfo.InvariantCulture));
                    Begin(output, TextBundle.TagGroupID.RichText, 0, size);
                    break;
                case MessageMarkup.RichBegin r:
                    var value = Encoding.Unicode.GetBytes(r.Value);
                    var parameter = new byte[2 + value.Length];
                    BinaryPrimitives.WriteInt16LittleEndian(parameter, (short)value.Length);
                    value.CopyTo(parameter, 2);
                    Begin(output, TextBundle.TagGroupID.RichText, r.Tag, parameter);
                    break;
                case MessageMarkup.RichEnd r:
                    // An end tag is just mark, group and tag, with no parameter length, so it
                    // can't go through Begin.
                    Unit(output, TextBundle.MS_TAG_END_MARK);
                    Int16(output, (short)TextBundle.TagGroupID.RichText);
                    Int16(output, (short)r.Tag);
                    break;
            }
        }
        return output.ToArray();
    }

    /// <summary>The generation (0 to 6) whose species numbers hold the number.</summary>
    public static int GenerationOf(int number)
    {
        // Relies on the bases rising. A number below the second base gives 0, and one at or above
        // the last base gives the last index.
        var gen = 0;
        while (gen + 1 < TextBundle.baseMonsNo.Count && number >= TextBundle.baseMonsNo[gen + 1])
            gen++;
        return gen;
    }

    private static byte[] LabelBlock(IReadOnlyList<(string Label, string Text)> texts)
    {
        using var block = new MemoryStream();
        Int32(block, 1);
        Int32(block, texts.Count);
        // The first label starts at byte 12, right after these three four-byte fields.
        Int32(block, 12);
        for (var i = 0; i < texts.Count; i++)
        {
            var name = Encoding.UTF8.GetBytes(texts[i].Label.Length > 0 ? texts[i].Label : "_" + i);
            // The length goes into a single byte and counts UTF-8 bytes, not characters, so a
            // label in Japanese reaches the limit sooner.
            if (name.Length > 255)
                throw new InvalidDataException($"The label of text {i} is longer than 255 bytes.");
            block.WriteByte((byte)name.Length);
            block.Write(name);
            Int32(block, i);
        }
        return block.ToArray();
    }

    // Rows after the last written text keep their labels but get no text, so lookups by index fall back to the caller's
    // default text there instead of showing an empty one.
    private static byte[] TextBlock(IReadOnlyList<(string Label, string Text)> texts, bool tagged)
    {
        // Only the end is trimmed: a blank row between written ones keeps its entry, so later
        // texts keep their index. A text of spaces counts as written.
        var count = texts.Count;
        while (count > 0 && texts[count - 1].Text.Length == 0)
            count--;
        var encoded = texts.Take(count).Select(t => tagged ? EncodeTagged(t.Text) : Encoding.Unicode.GetBytes(t.Text)).ToList();
        using var block = new MemoryStream();
        Int32(block, count);
        // Offsets count from the start of the block's data, past the count and the offset table.
        // For "Hi" and "A" they are 12 and 12 + 4 + 2 = 18, the 2 being the terminator.
        var offset = 4 + 4 * count;
        foreach (var e in encoded)
        {
            Int32(block, offset);
            offset += e.Length + 2;
        }
        foreach (var e in encoded)
        {
            block.Write(e);
            Unit(block, '\0');
        }
        return block.ToArray();
    }

    private static void WriteBlock(Stream file, string tag, byte[] data)
    {
        var head = new byte[16];
        Encoding.ASCII.GetBytes(tag, head);
        // The head records the length without padding; a reader must round it up to 16 to find the
        // next block.
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(4), data.Length);
        file.Write(head);
        file.Write(data);
        file.Write(new byte[Padded(data.Length) - data.Length]);
    }

    /// <summary>
    /// Rounds up to a multiple of 16: 18 gives 32, while 16 and 0 stay as they are.
    /// </summary>
    private static int Padded(int size) => (size + 15) & ~15;

    /// <summary>
    /// Writes four 16-bit units, the last being the parameter length in bytes, then the parameters;
    /// an empty array leaves a tag of 8 bytes.
    /// </summary>
    private static void Begin(Stream output, TextBundle.TagGroupID group, int tag, byte[] parameters)
    {
        Unit(output, TextBundle.MS_TAG_BEGIN_MARK);
        Int16(output, (short)group);
        Int16(output, (short)tag);
        Int16(output, (short)parameters.Length);
        output.Write(parameters);
    }

    private static void Unit(Stream output, char unit) => Int16(output, (short)unit);

    private static void Int16(Stream output, short value)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteInt16LittleEndian(b, value);
        output.Write(b);
    }

    private static void Int32(Stream output, int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        output.Write(b);
    }
}
