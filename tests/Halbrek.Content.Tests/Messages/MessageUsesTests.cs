using Halbrek.Content.Messages;
using Halbrek.Data;

namespace Halbrek.Content.Tests.Messages;

[Collection(ShippedContentCollection.Name)]
public sealed class MessageUsesTests : IDisposable
{
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "halbrek-uses-" + Guid.NewGuid().ToString("N"));

    public MessageUsesTests() => Directory.CreateDirectory(Path.Combine(m_root, "code"));

    public void Dispose() => Directory.Delete(m_root, recursive: true);

    private string Code => Path.Combine(m_root, "code");

    private MessageSheet Sheet(string rows)
    {
        var path = Path.Combine(m_root, "main.csv");
        File.WriteAllText(path, "label,ja,en\nNONE,,\n" + rows);
        return MessageSheet.Read(path, "main.csv");
    }

    [Theory]
    // A caption the code shows with both texts empty: the lookup would hand back "" and never the default.
    [InlineData("ShowWosText(_(JMS.Caption, \"きゅうしょ！\"));", "Caption,,\n", new[] { "ja", "en" })]
    [InlineData("_(JMS.Caption, \"きゅうしょ！\")", "Caption,きゅうしょ！,\n", new[] { "en" })]
    // The default is the game's own built-in text and may differ from the sheet's, also when split over literals or escaped.
    [InlineData("_(JMS.Caption, \"とじる\")", "Caption,閉じる,Close\n", new string[0])]
    [InlineData("_(JMS.Caption, \"二行の\\n\" + \"説明\")", "Caption,\"二行の\n説明\",Two lines\n", new string[0])]
    [InlineData("_(JMS.Caption, \"\\u3000字下げ\")", "Caption,\u3000字下げ,Indented\n", new string[0])]
    // Rows the code does not name may stay empty; the scenes group's ids and other enumerations are not this group's.
    [InlineData("_(JMSS.Caption, \"x\"); _(JMSD.Caption, \"y\"); _(JMS.NONE, \"\");", "Caption,,\n", new string[0])]
    // A default the code builds at run time cannot be compared, but the text must still be there.
    [InlineData("_(JMS.Caption, $\"{name}\")", "Caption,,Empty\n", new[] { "ja" })]
    public void A_text_the_code_shows_is_written_in_both_languages(string code, string rows, string[] faultColumns)
    {
        File.WriteAllText(Path.Combine(Code, "Shows.cs"), code);
        var errors = new ContentErrors();

        MessageUses.Scan(Code).Check(Sheet(rows), TextDesc.Get(TextBundleID.MAIN), errors);

        Assert.Equal(faultColumns, errors.All.Select(e => e.Column));
        Assert.All(errors.All, e => Assert.Equal(3, e.Row));
    }

    [Fact]
    public void The_core_names_main_texts_by_number_too()
    {
        File.WriteAllText(Path.Combine(Code, "Span.cs"), "_(CoreText.LTimeSpan_Format_0007, \"{0}日\"); CoreText.Lookup = f;");

        var uses = MessageUses.Scan(Code);

        Assert.Equal(["LTimeSpan_Format_0007"], uses.LabelsOf(TextBundleID.MAIN));
    }

    [Fact]
    public void Every_text_the_shipped_code_shows_is_written()
    {
        var repository = Path.GetDirectoryName(ContentFolder.Shipped)!;
        var uses = MessageUses.Scan(Path.Combine(repository, "src"));
        var errors = new ContentErrors();

        foreach (var group in new[] { TextBundleID.MAIN, TextBundleID.SCENES, TextBundleID.BuiltIn })
        {
            var desc = TextDesc.Get(group);
            var sheet = MessageSheet.Read(Path.Combine(ContentFolder.Shipped, "messages", desc.GroupName + ".csv"), desc.GroupName + ".csv");
            uses.Check(sheet, desc, errors);
        }

        Assert.Empty(errors.All.Select(e => $"{e.File}:{e.Row} {e.Message}"));
        Assert.Contains("BattleBix_0001", uses.LabelsOf(TextBundleID.MAIN));
    }

    [Fact]
    public void The_build_refuses_an_empty_text_once_the_code_names_it_and_not_before()
    {
        using var folder = new ContentFolder();
        var main = Path.Combine(folder.Content, "messages", "main.csv");
        File.WriteAllText(main, File.ReadAllText(main).Replace("BattleBix_0001,きゅうしょ！,Weak spot!", "BattleBix_0001,,"));
        File.WriteAllText(Path.Combine(Code, "Hits.cs"), "class Hits { }");
        Assert.Empty(folder.Build(Code));

        File.WriteAllText(Path.Combine(Code, "Hits.cs"), "ShowWosText(_(JMS.BattleBix_0001, \"きゅうしょ！\"));");
        var errors = folder.Build(Code);

        Assert.Equal(["ja", "en"], errors.Select(e => e.Column));
        Assert.All(errors, e => Assert.Contains("BattleBix_0001", e.Message));
    }
}
