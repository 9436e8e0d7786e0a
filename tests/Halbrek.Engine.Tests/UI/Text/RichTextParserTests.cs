/*
 * Checks how markup becomes a flat list of styled characters, each with its own colour, size,
 * boldness and, for a picture, a sprite name. Tags that are understood vanish from the list and
 * change the characters after them; tags that are not stay in it as typed. Parse runs a parser
 * with base size 40 and the ink colour, and Shown joins the characters back into a string to
 * compare.
 */
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.UI.Text;

public sealed class RichTextParserTests
{
    private static readonly Color32 s_ink = new(0x22, 0x30, 0x4A);

    /// <summary>
    /// The last flag turns markup on. Without a sheet no style name is known, so a style tag counts
    /// as broken.
    /// </summary>
    private static List<StyledChar> Parse(string text, TextStyleSheet? sheet = null)
    {
        var output = new List<StyledChar>();
        new RichTextParser().Parse(text, 40f, s_ink, false, true, sheet, output);
        return output;
    }

    private static string Shown(List<StyledChar> chars) => new(chars.Select(c => c.Char).ToArray());

    [Theory]
    [InlineData("<color=#GG0000>red</color>")]
    [InlineData("<color=#FF00>red")]
    [InlineData("a < b > c")]
    [InlineData("<size=0>x")]
    [InlineData("<size=big>x")]
    [InlineData("</b>x</color></size></style>")]
    [InlineData("<sprite name=\"P\" scale=2>")]
    [InlineData("<sprite name=\"P>")]
    [InlineData("<style=Nowhere>x</style>")]
    [InlineData("<unknown>x")]
    [InlineData("<color=#FF0000")]
    [InlineData("[TAG:Name]")]
    public void Broken_markup_prints_literally(string text)
    {
        // A refused opening tag opens nothing, so its closing tag has nothing to end and is
        // printed too, as in the first case. The colour check shows that no part of the tag took
        // effect.
        var chars = Parse(text);
        Assert.Equal(text, Shown(chars));
        Assert.All(chars, c => Assert.Equal(s_ink, c.Color));
    }

    [Theory]
    [InlineData("<b>Rook</b>")]
    [InlineData("<color=#FF0000>x<size=200>")]
    [InlineData("<lt>")]
    [InlineData("a<<sprite name=\"P\">")]
    public void A_typed_name_made_literal_shows_as_typed_and_plain(string name)
    {
        // The brackets outside the name catch a leak: were the unclosed size=200 in one name
        // obeyed, the closing bracket would come out at 200 and not 40.
        var chars = Parse("[" + RichTextParser.Literal(name) + "]");
        Assert.Equal("[" + name + "]", Shown(chars));
        Assert.All(chars, c => Assert.False(c.Bold));
        Assert.All(chars, c => Assert.Equal(40f, c.Size));
    }

    [Fact]
    public void Colour_size_and_bold_tags_nest_and_end()
    {
        // Closing a tag brings back the value from before it: c and d are 50% of 40, e is 40 again
        // under a nested colour, and f has the ink once both colours end. The unclosed size=56
        // lasts to the end.
        var chars = Parse("a<color=#FF6B4A>b<size=50%>c<b>d</b></size><color=#1FA7B580>e</color></color>f<size=56>g");
        Assert.Equal("abcdefg", Shown(chars));
        var coral = new Color32(0xFF, 0x6B, 0x4A);
        Assert.Equal([s_ink, coral, coral, coral, new Color32(0x1F, 0xA7, 0xB5, 0x80), s_ink, s_ink], chars.Select(c => c.Color));
        Assert.Equal([40f, 40f, 20f, 20f, 40f, 40f, 56f], chars.Select(c => c.Size));
        Assert.Equal([false, false, false, true, false, false, false], chars.Select(c => c.Bold));
    }

    [Fact]
    public void A_picture_tag_becomes_one_cell_that_names_its_picture()
    {
        var chars = Parse("1<sprite name=\"DIAMOND\">2<sprite name=\"P\" tint=1>");
        // Each picture takes one place in the list like a character, so the cells are 1, DIAMOND,
        // 2 and P.
        Assert.Equal(4, chars.Count);
        Assert.Equal("DIAMOND", chars[1].Sprite);
        Assert.Equal("P", chars[3].Sprite);
        Assert.Equal(StyledChar.SpriteChar, chars[1].Char);
        Assert.Null(chars[0].Sprite);
    }

    [Fact]
    public void A_style_expands_its_markup_around_the_text()
    {
        var sheet = new TextStyleSheet();
        sheet.Register(new TextStyle("Note", "<color=#FF6B4A>※", "</color>"));
        var chars = Parse("<style=Note>x</style>y", sheet);
        Assert.Equal("※xy", Shown(chars));
        // The mark ※ comes from the style's opening markup and takes index 0, so x is at 1. The
        // closing tag expands to the end of the colour, which gives y the ink again.
        Assert.Equal(new Color32(0xFF, 0x6B, 0x4A), chars[1].Color);
        Assert.Equal(s_ink, chars[2].Color);
    }

    [Fact]
    public void With_rich_text_off_tags_are_plain_characters()
    {
        var output = new List<StyledChar>();
        new RichTextParser().Parse("<b>x</b>", 40f, s_ink, false, false, null, output);
        Assert.Equal("<b>x</b>", Shown(output));
        Assert.All(output, c => Assert.False(c.Bold));
    }

    [Fact]
    public void A_smallest_tag_size_raises_small_size_tags_and_leaves_the_rest()
    {
        var output = new List<StyledChar>();
        var parser = new RichTextParser { SmallestTagSize = 32f };
        parser.Parse("a<size=20>b</size><size=50%>c<size=56>d</size></size><size=30>e</size>", 40f, s_ink, false, true, null, output);
        // Tags asking for 20, 50% of 40 and 30 all rise to 32; 56 is above the least and stays.
        Assert.Equal([40f, 32f, 32f, 56f, 32f], output.Select(c => c.Size));
        // The text's own size is what the text asks, even below the least.
        parser.Parse("a<size=20>b</size>", 24f, s_ink, false, true, null, output);
        // Two entries and not seven: Parse empties the list it is given before it fills it.
        Assert.Equal([24f, 32f], output.Select(c => c.Size));
    }
}
