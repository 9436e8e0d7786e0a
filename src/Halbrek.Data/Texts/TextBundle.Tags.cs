using System.Text;

namespace Halbrek.Data;

partial class TextBundle
{
    /// <summary>The inline pictures that sprite tags name, by tag.</summary>
    public static readonly IReadOnlyList<string> SpriteName =
    [
        "DIAMOND", "P", "CP", "GEAR", "ADVRANK",
        "TYPE_NORMAL", "TYPE_BATTLE", "TYPE_HIKOU", "TYPE_POISON", "TYPE_JIMEN", "TYPE_IWA", "TYPE_MUSHI", "TYPE_GHOST",
        "TYPE_METAL", "TYPE_FIRE", "TYPE_WATER", "TYPE_KUSA", "TYPE_ELECTRIC", "TYPE_SP", "TYPE_KOORI", "TYPE_DRAGON",
        "TYPE_AKU", "TYPE_FAIRY", "CLEF", "ISLANDRANK", "QUILLOT",
        // Pictures named by rows rather than by tags: the rarity marks of gear kinds and the items' marks.
        "RARE", "SUPERRARE", "TICKET", "DRILL", "CANDY",
        // The mark of a caught figure stronger than any the player had in its event.
        "YUURI",
    ];

    /// <summary>
    /// How many of <see cref="SpriteName"/> a message's picture tag may name; the names after them are pictures that
    /// rows and code name, which a tag shows as its marker.
    /// </summary>
    public const int SpriteTagCount = 25;

    /// <summary>What the one spacing tag inserts: a no-break space.</summary>
    public static readonly IReadOnlyList<string> EFIGSTagStr = ["\u00A0"];

    /// <summary>The first species number of each creature generation, in generation order.</summary>
    public static readonly IReadOnlyList<int> baseMonsNo = [1, 116, 231, 346, 461, 576, 691];

    private const char FrenchBase = '\uF000';
    private const char KoreanBase = '\uF100';

    /// <summary>Tag groups of the message format.</summary>
    public enum TagGroupID
    {
        System = 0,
        Variable = 1,
        RichText = 2,
        Sprite = 3,
        EFIGS = 4,
        French = 5,
        Korean = 6,
        Letter = 7,
        Digit = 8,
        Term = 9,
        Vobble1 = 10,
        Vobble2 = 11,
        Vobble3 = 12,
        Vobble4 = 13,
        Vobble5 = 14,
        Vobble6 = 15,
        Vobble7 = 16,
        Special = 17,
    }

    /// <summary>Tags of the system group.</summary>
    public enum SystemTagID
    {
        Ruby = 0,
        Font = 1,
        Size = 2,
        Color = 3,
        PageBreak = 4,
    }

    /// <summary>Tags of the rich-text group.</summary>
    public enum RichTextTagID
    {
        Size = 0,
        Color = 1,
        Style = 2,
    }

    /// <summary>Encodings that a header may name; texts are always read as UTF-16 little-endian.</summary>
    public enum Enc
    {
        UTF8 = 0,
        UTF16 = 1,
        UTF32 = 2,
    }

    /// <summary>Block flags of the format; none changes the parse.</summary>
    public enum BlockFlag
    {
        UserBlock = 1,
    }

    // Converts one text's inline tags into rich-text markup, placeholders and inserted names. The budget counts the bytes the
    // text declares; the cursor is bounded by the text's end, so a tag that claims more than the text holds is an error.
    private static string Convert(ref Cursor text, int budget)
    {
        var output = new StringBuilder(budget / 2);
        var runStart = text.Position;
        while (budget > 0)
        {
            var at = text.Position;
            var unit = (char)text.UInt16();
            if (unit != MS_TAG_BEGIN_MARK && unit != MS_TAG_END_MARK)
            {
                budget -= 2;
                continue;
            }
            // Plain runs are decoded whole, so surrogate pairs survive.
            output.Append(s_utf16.GetString(text.Data[runStart..at]));
            var group = text.Int16();
            var tag = text.Int16();
            if (unit == MS_TAG_END_MARK)
            {
                budget -= 6;
                AppendEnd(output, group, tag);
            }
            else
            {
                var size = text.Int16();
                if (size < 0)
                    throw new InvalidDataException($"A tag of group {group} declares a negative parameter size {size}.");
                budget -= 8 + size;
                budget -= AppendBegin(output, ref text, group, tag, size);
            }
            runStart = text.Position;
        }
        if (text.Position > runStart)
            output.Append(s_utf16.GetString(text.Data[runStart..text.Position]));
        return output.ToString();
    }

    // Appends a begin tag's output and moves past its parameters; returns the body bytes the tag consumed beyond them.
    private static int AppendBegin(StringBuilder output, ref Cursor text, short group, short tag, short size)
    {
        var parameters = text.Position;
        var skip = true;
        var consumed = 0;
        switch (group)
        {
            case (short)TagGroupID.System:
                switch (tag)
                {
                    case (short)SystemTagID.Ruby:
                        var baseLength = text.UInt16();
                        var rubyLength = text.UInt16();
                        var ruby = s_utf16.GetString(text.Bytes(rubyLength / 2 * 2));
                        text.Skip(rubyLength % 2);
                        var baseText = s_utf16.GetString(text.Bytes(baseLength / 2 * 2));
                        text.Skip(baseLength % 2);
                        output.Append(baseText).Append('(').Append(ruby).Append(')');
                        consumed = baseLength;
                        skip = false;
                        break;
                    case (short)SystemTagID.Font:
                        break;
                    case (short)SystemTagID.Size:
                        text.Skip(2);
                        skip = false;
                        break;
                    case (short)SystemTagID.Color:
                        if (size == 4)
                        {
                            text.Skip(4);
                            skip = false;
                        }
                        break;
                    case (short)SystemTagID.PageBreak:
                        output.Append('\u000C');
                        break;
                    default:
                        output.Append("[TAG:System:").Append(Invariant(tag)).Append(']');
                        break;
                }
                break;
            case (short)TagGroupID.Variable:
                if (tag is >= 0 and <= 9)
                    output.Append('{').Append(Invariant(tag)).Append('}');
                else if (tag == 10)
                    output.Append("{0:P0}");
                else if (tag is >= CountedNounTagBase and < CountedNounTagBase + 10)
                    output.Append('{').Append(Invariant(tag - CountedNounTagBase)).Append(':').Append(ReadParameterText(ref text)).Append('}');
                break;
            case (short)TagGroupID.RichText:
                skip = false;
                switch (tag)
                {
                    case (short)RichTextTagID.Size:
                        output.Append("<size=").Append(Invariant(text.UInt16())).Append('>');
                        break;
                    case (short)RichTextTagID.Color:
                        output.Append("<color=").Append(ReadParameterText(ref text)).Append('>');
                        break;
                    case (short)RichTextTagID.Style:
                        output.Append("<style=").Append(ReadParameterText(ref text)).Append('>');
                        break;
                    default:
                        output.Append("[TAG:RichText:").Append(Invariant(tag)).Append(']');
                        skip = true;
                        break;
                }
                break;
            case (short)TagGroupID.Sprite:
                if (tag is >= 0 and < SpriteTagCount)
                    output.Append("<sprite name=\"").Append(SpriteName[tag]).Append("\">");
                else
                    output.Append("[TAG:Sprite:").Append(Invariant(tag)).Append(']');
                break;
            case (short)TagGroupID.EFIGS:
                if (tag == 0)
                    output.Append(EFIGSTagStr[0]);
                else
                    output.Append("[TAG:EFIGS:").Append(Invariant(tag)).Append(']');
                break;
            case (short)TagGroupID.French:
                if (tag == 3)
                    output.Append((char)(FrenchBase + 3));
                else if (tag is >= 0 and <= 2)
                    output.Append(LGlobalization.FrenchTagStr[tag]);
                else
                    output.Append("[TAG:French:").Append(Invariant(tag)).Append(']');
                break;
            case (short)TagGroupID.Korean:
                if (tag >= 0 && tag < LGlobalization.KoreanTagStr.Length)
                    output.Append((char)(KoreanBase + tag));
                else
                    output.Append("[TAG:Korean:").Append(Invariant(tag)).Append(']');
                break;
            case (short)TagGroupID.Letter or (short)TagGroupID.Digit or (short)TagGroupID.Term:
                break;
            case >= (short)TagGroupID.Vobble1 and <= (short)TagGroupID.Vobble7:
                if (GlobalTextBundle[(int)TextBundleID.BixDesc] != null)
                    output.Append(GetMonsNameByGen(group - (int)TagGroupID.Vobble1, tag));
                else
                    output.Append("[TAG:").Append(Invariant(group)).Append(':').Append(Invariant(tag)).Append(']');
                break;
            case (short)TagGroupID.Special:
                if (tag != 0)
                    output.Append("[TAG:Special:").Append(Invariant(tag)).Append(']');
                break;
            default:
                output.Append("[TAG:").Append(Invariant(group)).Append(':').Append(Invariant(tag)).Append(']');
                break;
        }
        if (skip)
            text.Position = parameters + size;
        if (text.Remaining < 0)
            throw new InvalidDataException($"A tag of group {group} reaches past the end of its text.");
        return consumed;
    }

    private static string ReadParameterText(ref Cursor text)
    {
        var length = text.Int16();
        if (length < 0)
            throw new InvalidDataException($"A tag's parameter text declares a negative length {length}.");
        return s_utf16.GetString(text.Bytes(length / 2 * 2));
    }

    private static void AppendEnd(StringBuilder output, short group, short tag)
    {
        if (group == (short)TagGroupID.RichText)
        {
            output.Append(tag switch
            {
                (short)RichTextTagID.Size => "</size>",
                (short)RichTextTagID.Color => "</color>",
                (short)RichTextTagID.Style => "</style>",
                _ => "[/TAG:RichText:" + Invariant(tag) + "]",
            });
            return;
        }
        output.Append("[/TAG:").Append(Invariant(group)).Append(':').Append(Invariant(tag)).Append(']');
    }
}
