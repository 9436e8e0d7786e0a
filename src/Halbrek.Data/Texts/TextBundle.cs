using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Halbrek.Data;

/// <summary>
/// One parsed message file: its texts by index and its labels. The static side is the registry of loaded files and the lookups
/// by group; every lookup fails softly with null.
/// </summary>
public sealed partial class TextBundle
{
    /// <summary>The format version that message files carry.</summary>
    public const int CUR_BIN_VER = 3;

    /// <summary>
    /// The first of ten placeholder tags that stand for a count's noun, {n:one|other}; the parameter text holds the two nouns.
    /// </summary>
    public const int CountedNounTagBase = 20;

    /// <summary>Begins an inline tag.</summary>
    public const char MS_TAG_BEGIN_MARK = '\u000E';

    /// <summary>Ends an inline tag.</summary>
    public const char MS_TAG_END_MARK = '\u000F';

    private static readonly UnicodeEncoding s_utf16 = new(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true);
    // Label names are plain UTF-8: a stray byte becomes a replacement character, as only the texts' UTF-16 is checked.
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly byte[] m_kvrzFile;
    private readonly TextDesc m_desc;
    private int[]? m_numHash;
    private int[]? m_hashOffset;
    private string?[]? m_label;
    private Dictionary<string, int>? m_hash;
    private int m_numText;
    private int[]? m_textOffset;
    private string[]? m_text;

    /// <summary>Keeps the file and its group and parses it at once; a malformed file is an <see cref="InvalidDataException"/>.</summary>
    public TextBundle(byte[] kvrzFile, TextDesc desc)
    {
        ArgumentNullException.ThrowIfNull(kvrzFile);
        m_kvrzFile = kvrzFile;
        m_desc = desc;
        Parse();
    }

    /// <summary>The group the file belongs to.</summary>
    public TextDesc Desc => m_desc;

    /// <summary>The number of texts.</summary>
    public int TextCount => m_numText;

    /// <summary>The text at the index, or null outside the file.</summary>
    public string? GetText(int index) => m_text is null || index < 0 || index >= m_numText ? null : m_text[index];

    /// <summary>The index of a label, or null when the file lacks it.</summary>
    public int? GetTextIndexByLabel(string? label)
    {
        if (m_hash is null || string.IsNullOrEmpty(label))
            return null;
        return m_hash.TryGetValue(label, out var index) ? index : null;
    }

    /// <summary>The text of a label, or null when the file lacks it.</summary>
    public string? GetText(string? label) => GetTextIndexByLabel(label) is { } index ? GetText(index) : null;

    /// <summary>The label of each text index (null where a text has none).</summary>
    public IReadOnlyList<string?> Labels => m_label ?? [];

    private void Parse()
    {
        var data = (ReadOnlySpan<byte>)m_kvrzFile;
        var reader = new Cursor(data, 0, data.Length);
        reader.Skip(14);
        var blockCount = reader.Int16();
        reader.Skip(16);
        while (blockCount-- >= 1)
        {
            var tag = Encoding.ASCII.GetString(reader.Bytes(4));
            var size = reader.Int32();
            reader.Skip(8);
            var start = reader.Position;
            if (size < 0)
                throw new InvalidDataException($"Block {tag} at {start - 16} claims a negative size {size}.");
            // A block is read up to the end of the file at most: one that claims more fails only where a read goes past it,
            // and a block that is stepped over may run to the end.
            var block = new Cursor(data, start, (int)Math.Min((long)start + size, data.Length));
            if (tag == "LBL1")
                ReadLabels(ref block);
            else if (tag == "TXT2")
                ReadTexts(ref block, size);
            var next = start + ((size + 15) & ~15);
            reader.Position = next < 0 || next >= data.Length ? data.Length : next;
        }
    }

    private void ReadLabels(ref Cursor block)
    {
        var slots = block.Count(8);
        m_hash = new Dictionary<string, int>(StringComparer.Ordinal);
        m_numHash = new int[slots];
        m_hashOffset = new int[slots];
        long total = 0;
        for (var i = 0; i < slots; i++)
        {
            m_numHash[i] = block.Int32();
            m_hashOffset[i] = block.Int32();
            if (m_numHash[i] < 0)
                throw new InvalidDataException($"Label slot {i} has a negative count.");
            total += m_numHash[i];
        }
        // Every label entry takes at least five bytes, so a larger count cannot fit in the block.
        if (total * 5 > block.Remaining)
            throw new InvalidDataException($"{total} labels cannot fit in the {block.Remaining} bytes of the label block.");
        m_label = new string?[total];
        for (var i = 0; i < total; i++)
        {
            var length = block.Bytes(1)[0];
            var name = s_utf8.GetString(block.Bytes(length));
            var index = block.Int32();
            if (index < 0 || index >= m_label.Length)
                throw new InvalidDataException($"Label \"{name}\" points at text {index}, outside the {m_label.Length} labels.");
            m_label[index] = name;
            m_hash[name] = index;
        }
    }

    private void ReadTexts(ref Cursor block, int size)
    {
        var count = block.Count(4);
        m_textOffset = new int[count];
        for (var i = 0; i < count; i++)
            m_textOffset[i] = block.Int32();
        var texts = new string[count];
        var tagged = m_desc.IsTagUsed;
        for (var i = 0; i < count; i++)
        {
            var length = (i + 1 < count ? m_textOffset[i + 1] : size) - m_textOffset[i];
            if (length < 2 || length > block.Remaining)
                throw new InvalidDataException($"Text {i} has a length of {length} bytes; {block.Remaining} are left in the block.");
            var start = block.Position;
            var text = new Cursor(block.Data, start, start + length - 2);
            texts[i] = tagged ? Convert(ref text, length - 2) : s_utf16.GetString(text.Bytes((length - 2) / 2 * 2));
            block.Position = start + length;
        }
        m_numText = count;
        m_text = texts;
    }

    /// <summary>A bounded read position in the file: any read past its end is an error, never a wrap or a hang.</summary>
    private ref struct Cursor
    {
        public readonly ReadOnlySpan<byte> Data;
        private readonly int m_end;
        private int m_position;

        public Cursor(ReadOnlySpan<byte> data, int start, int end)
        {
            Data = data;
            m_position = start;
            m_end = end;
        }

        public int Position
        {
            readonly get => m_position;
            set => m_position = value;
        }

        public readonly int Remaining => m_end - m_position;

        public void Skip(int count) => Bytes(count);

        public short Int16() => BinaryPrimitives.ReadInt16LittleEndian(Bytes(2));

        public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Bytes(2));

        public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Bytes(4));

        public int Count(int elementSize)
        {
            var count = Int32();
            if (count < 0 || (long)count * elementSize > Remaining)
                throw new InvalidDataException($"A count of {count} cannot fit in the {Remaining} bytes left of its block.");
            return count;
        }

        public ReadOnlySpan<byte> Bytes(int count)
        {
            if (count < 0 || count > Remaining)
                throw new InvalidDataException($"The message file ends before byte {m_position + count}.");
            var span = Data.Slice(m_position, count);
            m_position += count;
            return span;
        }
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
