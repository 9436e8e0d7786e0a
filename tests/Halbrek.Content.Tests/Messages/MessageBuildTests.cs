/*
 * Tests the path of message texts from sheet to game file. Two tests hand rows straight to
 * MessageFileWriter and read the bytes back through TextBundle; the others build a scratch copy of
 * the shipped content, mostly after spoiling one sheet, and look at the faults returned. Rows in
 * faults count from 1 with the header as row 1, while text indices count from 0 at the first row
 * below it.
 */
using Halbrek.Content.Messages;
using Halbrek.Data;

namespace Halbrek.Content.Tests.Messages;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, which keeps them
/// apart from the test here that fills a static text slot.
/// </summary>
[Collection(ShippedContentCollection.Name)]
public sealed class MessageBuildTests
{
    [Fact]
    public void Authored_markup_reads_back_as_the_game_draws_it()
    {
        var text = "<color=#FF6B4A>Gift</color> <size=48>x{0}</size> <sprite name=\"DIAMOND\"> {{literal}} {0:P0} {1} {1:chest|chests}";
        var file = MessageFileWriter.Write([("NONE", ""), ("Gift", text)], tagged: true);

        var bundle = new TextBundle(file, TextDesc.Get(TextBundleID.MAIN));

        Assert.Equal(text, bundle.GetText(1));
        Assert.Equal(1, bundle.GetTextIndexByLabel("Gift"));
        // An untagged file with an empty label reads back with a label made from the row's index,
        // here _0.
        Assert.Equal("_0", new TextBundle(MessageFileWriter.Write([("", "a")], tagged: false), TextDesc.Get(TextBundleID.IslandDesc)).Labels[0]);
    }

    [Fact]
    public void Blank_rows_at_the_end_keep_their_labels_and_fall_back_to_the_default()
    {
        // The indices are NONE 0, Said 1, Blank 2 and Later 3. If the writer dropped trailing
        // empty rows, the lookup of Later would no longer give 3.
        var file = MessageFileWriter.Write([("NONE", ""), ("Said", "said"), ("Blank", ""), ("Later", "")], tagged: true);
        Halbrek.Data.TextBundle.GlobalTextBundle[(int)TextBundleID.MAIN] = new TextBundle(file, TextDesc.Get(TextBundleID.MAIN));
        try
        {
            Assert.Equal("said", TextBundle._(1, "default"));
            Assert.Equal("default", TextBundle._(3, "default"));
            Assert.Equal(3, TextBundle.GetTextIndexByLabel(TextBundleID.MAIN, "Later"));
        }
        finally
        {
            // The slot is static and outlives the test, so it is emptied even when an assertion
            // fails.
            TextBundle.GlobalTextBundle[(int)TextBundleID.MAIN] = null;
        }
    }

    [Fact]
    public void Each_language_gets_its_file_and_the_six_others_read_english()
    {
        using var folder = new ContentFolder();
        Assert.Empty(folder.Build());

        // Reads the YES text out of the BuiltIn file built for one language folder.
        string Ok(string bundle) =>
            new TextBundle(File.ReadAllBytes(Path.Combine(folder.Output, bundle, "BuiltIn.kvrz")), TextDesc.Get(TextBundleID.BuiltIn)).GetText((int)JMSB.YES)!;

        Assert.Equal("はい", Ok("resources/JP_Japanese"));
        Assert.Equal("Yes", Ok("resources/US_English"));
        Assert.Equal("Yes", Ok("resources/EU_German"));
        Assert.True(File.Exists(Path.Combine(folder.Output, "staging", "text/ko", "main.kvrz")));
    }

    [Theory]
    [InlineData("Take {0} gifts}", "en", "stray \"}\"")]
    [InlineData("Take {x} gifts", "en", "stray \"{\"")]
    [InlineData("<sprite name=\"STAR\">", "en", "No inline picture")]
    [InlineData("{mons:900}", "en", "past the last species")]
    public void A_bad_message_fails_with_its_file_row_and_column(string english, string column, string message)
    {
        using var folder = new ContentFolder();
        // Replaces the whole sheet, with quotes doubled as CSV requires. The header is row 1 and
        // NONE row 2, so the fault belongs to row 3. The build gets no code folder, so the texts
        // lost from the sheet are not reported as missing.
        folder.Write("messages/main.csv", $"label,ja,en\nNONE,,\nHello,こんにちは,\"{english.Replace("\"", "\"\"")}\"\n");

        var error = Assert.Single(folder.Build());

        Assert.Equal((Path.Combine("content", "messages", "main.csv"), 3, column), (error.File, error.Row, error.Column));
        Assert.Contains(message, error.Message);
    }

    // A row of a shipped file rewritten in place; a name in brackets fails, the same text where no name belongs builds.
    [Theory]
    [InlineData("GreetingTypeDesc", "MOOD", "きぶん", "[Mood]", "en")]
    [InlineData("PrefixMaterialDesc", "MULTI", "【なんでもかけら】", "Multi chip", "ja")]
    [InlineData("IslandDesc", "Event_3_1", "くりのしげみ", "<Chestnut Thicket>", "en")]
    [InlineData("scenes", "OK", "［はい］", "OK", null)]
    public void A_name_written_in_brackets_fails_the_build(string group, string label, string ja, string en, string? column)
    {
        using var folder = new ContentFolder();
        var file = Path.Combine(folder.Content, "messages", group + ".csv");
        var lines = File.ReadAllLines(file);
        // The comma is part of the match so that a label which merely begins with the same
        // letters, as OK might, is not taken. The index counts from 0, hence the at + 1 in the row
        // expected below.
        var at = Array.FindIndex(lines, l => l.StartsWith(label + ",", StringComparison.Ordinal));
        lines[at] = $"{label},{ja},{en}";
        File.WriteAllLines(file, lines);

        var errors = folder.Build();

        // A null column marks the case that must build: the scenes group may keep its brackets.
        if (column is null)
        {
            Assert.Empty(errors);
            return;
        }
        var error = Assert.Single(errors);
        Assert.Equal((at + 1, column), (error.Row, error.Column));
        Assert.Contains("in brackets", error.Message);
    }

    [Fact]
    public void A_label_that_names_no_row_of_its_table_fails_the_build()
    {
        using var folder = new ContentFolder();
        var file = Path.Combine(folder.Content, "messages", "UtensilDesc.csv");
        // The label is deliberately one that the UtensilDesc table does not have; the texts
        // themselves are ordinary, so the label is the only fault.
        File.AppendAllText(file, "JitanTiket,じかん,Time\n");

        var error = Assert.Single(folder.Build());

        Assert.Equal("label", error.Column);
        Assert.Contains("No row of UtensilDesc is labelled JitanTiket", error.Message);
    }

    [Fact]
    public void A_repeated_label_fails_the_build()
    {
        using var folder = new ContentFolder();
        folder.Write("messages/scenes.csv", "label,ja,en\nNONE,,\nOK,はい,OK\nOK,はい,OK\n");

        var error = Assert.Single(folder.Build());

        // OK stands in rows 3 and 4, and the fault is placed on the repeat, not on the first use.
        Assert.Equal((4, "label"), (error.Row, error.Column));
    }
}
