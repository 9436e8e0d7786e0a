/*
 * Checks how TextBundle turns message file bytes into texts: tag conversion, label and index
 * lookup, fallbacks, block layout and damaged input. Files come from MessageFileFixture, and
 * several tests then overwrite single bytes at offsets worked out from its layout. Tagged is a
 * group whose tags become markup; Plain is one that leaves them alone. Tests whose result depends
 * on registered bundles or table rows reset the static state first.
 */
using System.Buffers.Binary;
using System.Text;
using CsCheck;
using Halbrek.Data.Tests.Tables;
using static Halbrek.Data.Tests.Texts.MessageFileFixture;

namespace Halbrek.Data.Tests.Texts;

[Collection(TableIsolation.Name)]
public sealed class TextBundleTests
{
    private static readonly TextDesc Tagged = TextDesc.Get(TextBundleID.MAIN);
    private static readonly TextDesc Plain = TextDesc.Get(TextBundleID.IslandDesc);

    private static string Parse(TextDesc group, params object[] parts) =>
        new TextBundle(new MessageFileFixture().Text("T", parts).Build(), group).GetText(0)!;

    /// <summary>
    /// Length units inside the parameters count bytes: "#FF0000" is 7 characters, hence 14. In the
    /// ruby row one 4 covers the two kana and the other the two characters they belong to, so the
    /// reading lands after 漢字 and before "!".
    /// </summary>
    public static TheoryData<string, object[], string> Conversions => new()
    {
        { "placeholder", ["A", Begin(1, 1), "B"], "A{1}B" },
        { "percent placeholder", [Begin(1, 10)], "{0:P0}" },
        { "colour", [Begin(2, 1, [.. Units(14), .. Encoding.Unicode.GetBytes("#FF0000")]), "x", End(2, 1)], "<color=#FF0000>x</color>" },
        { "size", [Begin(2, 0, [.. Units(48)]), "big", End(2, 0)], "<size=48>big</size>" },
        { "picture", [Begin(3, 0)], "<sprite name=\"DIAMOND\">" },
        { "unknown picture", [Begin(3, 99)], "[TAG:Sprite:99]" },
        { "a picture that only rows name", [Begin(3, 25)], "[TAG:Sprite:25]" },
        { "ruby", [Begin(0, 0, [.. Units(4, 4), .. Encoding.Unicode.GetBytes("かん")]), "漢字", "!"], "漢字(かん)!" },
        { "French ordinal", [Begin(5, 0)], "ᵉʳ" },
        { "French marker", [Begin(5, 3)], "\uF003" },
        { "Korean marker", [Begin(6, 2)], "\uF102" },
        { "end of another group", [End(5, 2)], "[/TAG:5:2]" },
        { "page break", [Begin(0, 4)], "\f" },
        { "surrogate pair", ["🐚", Begin(1, 0), "🐚"], "🐚{0}🐚" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Inline_tags_become_markup_in_a_group_that_converts_them(string _, object[] parts, string expected)
    {
        // With no table rows loaded, picture 25 has no name and must show as a bracketed tag.
        TableIsolation.FirstStart();
        Assert.Equal(expected, Parse(Tagged, parts));
    }

    [Fact]
    public void A_group_without_conversion_keeps_the_tag_units_as_characters()
    {
        // The four units of the tag, 0x0E, 1, 1 and a parameter length of 0, stay between A and B
        // as they are.
        Assert.Equal("A\u000E\u0001\u0001\u0000B", Parse(Plain, "A", Begin(1, 1), "B"));
    }

    [Fact]
    public void A_creature_name_tag_reads_the_species_names_once_they_are_registered()
    {
        TableIsolation.FirstStart();
        Assert.Equal("[TAG:12:3]", Parse(Tagged, Begin(12, 3)));

        var names = new MessageFileFixture();
        // Tag 3 of group 12 reads name 234, so the file must reach that index; the other names
        // differ, to expose a wrong lookup.
        for (var i = 0; i <= 234; i++)
            names.Text("N" + i, i == 234 ? "Kettlewhale" : "n" + i);
        TextBundle.GlobalTextBundle[(int)TextBundleID.BixDesc] = new TextBundle(names.Build(), TextDesc.Get(TextBundleID.BixDesc));

        // The text is parsed anew here, because the earlier bundle was built before the names were
        // registered.
        Assert.Equal("Kettlewhale", Parse(Tagged, Begin(12, 3)));
    }

    [Fact]
    public void Lookups_fail_softly_and_default_texts_show_until_a_file_is_in()
    {
        TableIsolation.FirstStart();
        var file = new TextBundle(new MessageFileFixture().Text("NONE", "").Text("Hello", "Hi").Build(), Tagged);

        Assert.Null(file.GetText(-1));
        Assert.Null(file.GetText(2));
        Assert.Null(file.GetTextIndexByLabel(""));
        Assert.Equal(1, file.GetTextIndexByLabel("Hello"));
        Assert.Equal("fallback", TextBundle._(1, "fallback"));
        Assert.Null(TextBundle.GetText(TextBundleID.NONE, 0));
        Assert.Null(TextBundle.GetText((TextBundleID)36, 0));

        // Slot 1 serves TextBundle._ but not D_, which goes on showing its default.
        TextBundle.GlobalTextBundle[1] = file;

        Assert.Equal("Hi", TextBundle._(1, "fallback"));
        // A registered text that is empty counts as found, so the fallback is not used.
        Assert.Equal("", TextBundle._(0, "fallback"));
        Assert.Equal("debug", TextBundle.D_(1, "debug"));
    }

    [Fact]
    public void A_block_is_followed_by_the_next_at_its_size_rounded_up_to_sixteen()
    {
        var file = new List<byte>(new byte[32]);
        file[14] = 3;
        // A size of 17 is followed by 32 bytes of data, so the next block is found only by
        // rounding up. The header count is 3 for this block plus the two copied after it.
        file.AddRange([.. "ATR1"u8, 17, 0, 0, 0, .. new byte[8], .. new byte[32]]);
        var texts = new MessageFileFixture().Text("A", "after").Build();
        file.AddRange(texts[BlockAt(texts, "LBL1")..]);

        Assert.Equal("after", new TextBundle([.. file], Plain).GetText(0));
    }

    [Fact]
    public void A_last_block_that_is_stepped_over_may_claim_more_than_the_file_holds()
    {
        var file = new List<byte>(new MessageFileFixture().Text("A", "kept").Build());
        file[14] = 3;
        // The size bytes E8 03 claim 1000 bytes where 3 follow. The count of 3 makes the reader
        // reach this block.
        file.AddRange([.. "ATR1"u8, 0xE8, 0x03, 0, 0, .. new byte[8], 1, 2, 3]);

        Assert.Equal("kept", new TextBundle([.. file], Plain).GetText(0));
    }

    [Fact]
    public void A_label_with_a_stray_byte_still_loads_the_file()
    {
        var file = new MessageFileFixture().Text("AB", "kept").Build();
        // The label entry: its length byte, then the name.
        file[BlockAt(file, "LBL1") + 16 + 12 + 2] = 0xFF;

        var parsed = new TextBundle(file, Plain);

        Assert.Equal("kept", parsed.GetText(0));
        Assert.Equal(0, parsed.GetTextIndexByLabel("A\uFFFD"));
    }

    [Theory]
    [InlineData("negative parameter size")]
    [InlineData("count past its block")]
    [InlineData("negative block size")]
    [InlineData("label outside the labels")]
    public void A_hostile_file_is_a_parse_error(string fault)
    {
        var file = new MessageFileFixture().Text("A", "x", Begin(1, 0), "y").Build();
        var textBlock = BlockAt(file, "TXT2") + 16;
        switch (fault)
        {
            case "negative parameter size":
                // The text starts 8 bytes in, after the count and one offset. "x" takes 2 more,
                // and the tag's first three units 6, which leads to the parameter length.
                BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(textBlock + 8 + 2 + 6), -8);
                break;
            case "count past its block":
                BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(textBlock), 1 << 28);
                break;
            case "negative block size":
                // The size of the first block, just after its tag. With a 16-byte block header, a
                // step of -16 would bring a reader back to the same block for ever.
                BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(32 + 4), -16);
                break;
            case "label outside the labels":
                // Past the length byte and "A" lies the label's text index; 5 is out of range
                // because the file has one text.
                BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(BlockAt(file, "LBL1") + 16 + 12 + 2), 5);
                break;
        }
        Assert.Throws<InvalidDataException>(() => new TextBundle(file, Tagged));
    }

    /// <summary>
    /// Gives the position of the tag itself, so callers add 16 to reach the data.
    /// </summary>
    private static int BlockAt(byte[] file, string tag) => file.AsSpan().IndexOf(Encoding.ASCII.GetBytes(tag));

    [Fact]
    public void A_cut_or_scrambled_file_gives_an_error_or_texts_and_never_hangs()
    {
        TableIsolation.FirstStart();
        var good = new MessageFileFixture()
            .Text("A", "a", Begin(2, 1, [.. Units(4), .. Encoding.Unicode.GetBytes("#F")]), "b", End(2, 1))
            .Text("B", Begin(0, 0, [.. Units(2, 2), .. Encoding.Unicode.GetBytes("r")]), "c", Begin(12, 1))
            .Build();
        // Changes one byte and then cuts the file anywhere from empty to full length. Parsing may
        // succeed or throw one of the two caught kinds; another exception fails the sample.
        Gen.Select(Gen.Int[0, good.Length], Gen.Int[0, good.Length - 1], Gen.Byte)
            .Sample((cut, at, value) =>
            {
                var file = good.ToArray();
                file[at] = value;
                try
                {
                    _ = new TextBundle(file[..cut], Tagged);
                }
                catch (Exception e) when (e is InvalidDataException or ArgumentException)
                {
                }
            }, iter: 3000);
    }
}
