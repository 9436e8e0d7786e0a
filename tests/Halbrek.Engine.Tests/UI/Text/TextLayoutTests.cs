/*
 * Checks where lines break, how text shrinks and where glyphs are placed. Each test first parses
 * its text into styled characters, then hands them to TextLayout.Build with a rectangle, and reads
 * Glyphs, whose Index points back into the character list. Box widths are measured from the font
 * with Width, so a test says which characters fit and not how many units. One layout can be built
 * again with other settings, and its results are then those of the last call.
 */
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.UI.Text;

public sealed class TextLayoutTests
{
    private static readonly Font s_font = Font.Default;

    /// <summary>
    /// Rebuilds each line as a string by grouping glyphs on their line number and looking up their
    /// characters. The height of 10000 leaves width as the only limit. TrimEnd drops the space at
    /// which a line was broken.
    /// </summary>
    private static List<string> Lines(string text, float width, float size = 40f)
    {
        var chars = new List<StyledChar>();
        new RichTextParser().Parse(text, size, new Color32(0, 0, 0), false, true, null, chars);
        var layout = new TextLayout();
        layout.Build(chars, s_font, size, new TextSettings { Width = width, Height = 10000f, Wrap = true });
        return layout.Glyphs.GroupBy(g => g.Line).Select(g => new string(g.Select(p => chars[p.Index].Char).ToArray()).TrimEnd()).ToList();
    }

    /// <summary>
    /// Sums the advances, which are given for size 1, and scales them to the wanted size.
    /// </summary>
    private static float Width(string text, float size = 40f) => text.Sum(c => s_font.Advance(c, false)) * size;

    [Fact]
    public void The_game_font_comes_from_the_system() => Assert.Equal("M PLUS 2", s_font.FamilyName);

    [Fact]
    public void English_breaks_at_spaces_and_after_hyphens()
    {
        Assert.Equal(["Gather your", "figures here"], Lines("Gather your figures here", Width("Gather your fig")));
        // The hyphen stays on the upper line, and the break comes after it.
        Assert.Equal(["well-", "known"], Lines("well-known", Width("well-kn")));
        // Three characters fit, but the no-break space ties b to c, so both go down together.
        Assert.Equal(["a", "b\u00A0c"], Lines("a b\u00A0c", Width("a b")));
    }

    [Fact]
    public void A_word_longer_than_the_line_is_broken_where_it_overflows()
    {
        var lines = Lines("Supercalifragilistic", Width("Supercali"));
        // A single word offers no place to break, so the line is filled to the last letter that
        // fits; the joined lines must give back the word with nothing lost or added.
        Assert.Equal("Supercali", lines[0]);
        Assert.Equal("Supercalifragilistic", string.Concat(lines));
    }

    [Fact]
    public void Japanese_breaks_between_characters_but_not_before_closing_marks()
    {
        // Six wide characters fit; the seventh would be the full stop, which may not begin a line.
        var width = Width("あいうえおか");
        Assert.Equal(["あいうえおか", "きくけ。"], Lines("あいうえおかきくけ。", width));
        // The sixth place would be the opening bracket, which may not end a line. Breaking before
        // it would leave three characters below, so お goes down too and makes four.
        Assert.Equal(["あいうえ", "お「か」"], Lines("あいうえお「か」", width));
        // One unit short of six characters, so five fit, but the small っ may not begin a line.
        // Breaking before お would leave three below, and え joins them to make four.
        Assert.Equal(["あいう", "えおっか"], Lines("あいうえおっか", Width("あいうえおっ") - 1f));
    }

    // Each line is too narrow by one character for what comes before the word that the old break split.
    [Theory]
    [InlineData("フィギュアを交代しますか？", "フィギュアを交", new[] { "フィギュアを", "交代しますか？" })]
    [InlineData("ミッションを達成しました", "ミッションを達", new[] { "ミッションを", "達成しました" })]
    [InlineData("このギアは強化できません", "このギアは強化でき", new[] { "このギアは", "強化できません" })]
    [InlineData("みんなでさがしに行きましょう", "みんなでさがしに行きま", new[] { "みんなでさがしに", "行きましょう" })]
    [InlineData("あたらしいフィギュアです", "あたらしいフィギュ", new[] { "あたらしい", "フィギュアです" })]
    [InlineData("ボタンを押してください", "ボタンを押してくだ", new[] { "ボタンを押して", "ください" })]
    [InlineData("ギアを3こもらった", "ギアを3こも", new[] { "ギアを", "3こもらった" })]
    [InlineData("ゲームデータを別の端末に引き継いだりできます。", "ゲームデータを別の端末に引き", new[] { "ゲームデータを別の端末に", "引き継いだりできます。" })]
    [InlineData("ゲームデータ（フィギュア、ギア、進み具合、設定）", "ゲームデータ（フィギュア、ギア、進み", new[] { "ゲームデータ（フィギュア、ギア、", "進み具合、設定）" })]
    [InlineData("これは「クイロットのハネ」です！", "これは「クイロットのハネ」で", new[] { "これは", "「クイロットのハネ」です！" })]
    [InlineData("つよいフィギュアはつかまえられましたか？", "つよいフィギュアはつかまえられま", new[] { "つよいフィギュアは", "つかまえられましたか？" })]
    [InlineData("どんなフィギュアがいるでしょうか？", "どんなフィギュアがいるでしょうか", new[] { "どんなフィギュアが", "いるでしょうか？" })]
    public void Japanese_breaks_between_phrases_never_inside_a_word(string text, string fits, string[] expected) =>
        Assert.Equal(expected, Lines(text, Width(fits) + 1f));

    [Fact]
    public void A_wrapped_paragraph_keeps_a_few_characters_or_two_words_on_its_last_line_and_starts_it_at_a_phrase()
    {
        var width = Width("あいうえおか");
        // "か。" alone would end the paragraph; the line above gives up two more, so that the last line holds four.
        Assert.Equal(["あいう", "えおか。"], Lines("あいうえおか。", width));
        // The rule works on each paragraph between newlines. The first has 7 characters and is
        // split 3 and 4, not 6 and 1; the second has 10, and its plain split of 6 and 4 already
        // leaves enough.
        Assert.Equal(["あいう", "えおかき", "くけこさしす", "せそた？"], Lines("あいうえおかき\nくけこさしすせそた？", width));
        // The guide's own lines: the last line starts after "て" or at the head of a katakana word when one is near.
        Assert.Equal(["ボタンを押して受け取って", "くださいね"], Lines("ボタンを押して受け取ってくださいね", Width("ボタンを押して受け取ってくださ")));
        // Nine characters fit, which would leave one alone. The break moves back to where hiragana
        // changes to katakana.
        Assert.Equal(["あいうえお", "アイウエオ"], Lines("あいうえおアイウエオ", Width("あいうえおアイウエ")));
        // Eleven characters fit and would leave three, so the break moves back by one and the last
        // line holds four.
        Assert.Equal(["あいうえおかきくけこ", "もらおう"], Lines("あいうえおかきくけこもらおう", Width("あいうえおかきくけこも")));
        // A short line of its own is left as it is.
        Assert.Equal(["あいうえおか", "き"], Lines("あいうえおか\nき", width));
        // In English a lone last word takes the word before it along, while the line above keeps one of its own.
        Assert.Equal(["We would be glad of", "your help!"], Lines("We would be glad of your help!", Width("We would be glad of your")));
        // The upper line gives up "your" and still keeps "Gather".
        Assert.Equal(["Gather", "your it"], Lines("Gather your it", Width("Gather your")));
    }

    // The move button's name: 204 wide, 40 high in type, never below 32.
    [Theory]
    [InlineData("えんぴつづき", new[] { "えんぴつづき" })]
    [InlineData("インクのしみ", new[] { "インクのしみ" })]
    [InlineData("Pencil Jab", new[] { "Pencil Jab" })]
    [InlineData("ちょうちんのあかり", new[] { "ちょうちんの", "あかり" })]
    [InlineData("ねこぐるまアタック", new[] { "ねこぐるま", "アタック" })]
    [InlineData("スチームホイッスル", new[] { "スチーム", "ホイッスル" })]
    [InlineData("Branch Line Rush", new[] { "Branch", "Line Rush" })]
    public void A_name_shrinks_onto_one_line_or_breaks_once_between_its_phrases(string name, string[] expected)
    {
        var chars = new List<StyledChar>();
        new RichTextParser().Parse(name, 40f, default, false, true, null, chars);
        var layout = new TextLayout();
        // The size may fall from 40 to 32, a scale of 0.8, to keep the name on one line; only a
        // name still too wide at that size is broken.
        var settings = new TextSettings { Width = 204f, Height = 112f, Wrap = true, ShrinkToFit = true, MinSize = 32f, OneLineFirst = true };
        layout.Build(chars, s_font, 40f, settings);
        var lines = layout.Glyphs.GroupBy(g => g.Line).Select(g => new string(g.Select(p => chars[p.Index].Char).ToArray()).Trim()).ToList();
        Assert.Equal(expected, lines);
        // Scale multiplies the asked size of 40, so this is the size really used; the 0.01 allows
        // for rounding.
        Assert.InRange(layout.Scale * 40f, 32f - 0.01f, 40f);
        if (expected.Length == 1)
            Assert.True(layout.UsedWidth <= 204f, $"{name} is {layout.UsedWidth} wide");
    }

    [Fact]
    public void Newlines_and_form_feeds_end_lines_and_pages()
    {
        var chars = new List<StyledChar>();
        new RichTextParser().Parse("one\ntwo\fthree", 40f, default, false, true, null, chars);
        var layout = new TextLayout();
        // Pages count from 0, so page 1 is what follows the form feed. Glyphs then holds that page
        // alone, while PageCount covers the whole text.
        layout.Build(chars, s_font, 40f, new TextSettings { Width = 1000f, Height = 1000f, Page = 1 });
        Assert.Equal(2, layout.PageCount);
        Assert.Equal("three", new string(layout.Glyphs.Select(g => chars[g.Index].Char).ToArray()));
        layout.Build(chars, s_font, 40f, new TextSettings { Width = 1000f, Height = 1000f });
        // Page is left at 0, which holds "one" and "two"; the line on the other page is not
        // counted.
        Assert.Equal(2, layout.LineCount);
    }

    [Fact]
    public void Shrinking_fits_the_text_and_only_overflow_is_reported()
    {
        var chars = new List<StyledChar>();
        new RichTextParser().Parse("Collect them all", 40f, default, false, true, null, chars);
        var layout = new TextLayout();
        // The box is half as wide as the text at full size, so on one line a scale of 0.5 is the
        // largest that fits.
        var half = Width("Collect them all") / 2f;
        var settings = new TextSettings { Width = half, Height = 60f, ShrinkToFit = true, MinSize = 10f };
        layout.Build(chars, s_font, 40f, settings);
        Assert.False(layout.Overflows);
        // The scale need not be exactly 0.5, but it may not give away more than a tenth of the
        // possible size.
        Assert.InRange(layout.Scale, 0.45f, 0.5f);
        Assert.True(layout.UsedWidth <= half + 0.01f);

        layout.Build(chars, s_font, 40f, settings with { MinSize = 30f });
        Assert.True(layout.Overflows);
        // The size stops at its least, 30 of 40, where the text is 1.5 times as wide as the box.
        // Overflow is reported, and the scale does not go lower.
        Assert.Equal(0.75f, layout.Scale, 3);
    }

    /// <summary>
    /// fx is the share of the spare width left of the text, and fy is the height of the block in
    /// the spare room, with 1 at the top.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 1f)]
    [InlineData(TextAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAlignment.LowerRight, 1f, 0f)]
    public void Alignment_places_the_block_in_its_rectangle(TextAlignment alignment, float fx, float fy)
    {
        var chars = new List<StyledChar>();
        new RichTextParser().Parse("Hi", 40f, default, false, true, null, chars);
        var layout = new TextLayout();
        layout.Build(chars, s_font, 40f, new TextSettings { Width = 400f, Height = 200f, Alignment = alignment });
        var lineHeight = 40f * s_font.LineHeight;
        var expectedLeft = (400f - layout.UsedWidth) * fx;
        // Y grows upwards from the lower edge. UpperLeft puts the top of the line at 200;
        // LowerRight puts it one line height above 0.
        var expectedTop = 200f - (200f - lineHeight) * (1f - fy);
        Assert.Equal(expectedLeft, layout.Glyphs[0].X, 2);
        // The baseline lies one ascent below the top of the line.
        Assert.Equal(expectedTop - 40f * s_font.Ascent, layout.Glyphs[0].Baseline, 2);
    }
}
