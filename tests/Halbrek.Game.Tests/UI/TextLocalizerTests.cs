/*
 * Checks that localizer components replace a label's laid-out text with the one from the loaded
 * text bundles, and keep the layout text when there is none. The bundles sit in a static table
 * shared across tests, so the constructor fills the scenes entry and Dispose empties both entries
 * in use. Labels start inactive, so the text ID can be set before activation makes the localizer
 * look it up.
 */
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Halbrek.Game.UI;

namespace Halbrek.Game.Tests.UI;

public sealed class TextLocalizerTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    public TextLocalizerTests()
    {
        TextBundle.GlobalTextBundle[(int)TextBundleID.SCENES] = new TextBundle(Messages(("NONE", ""), ("CLOSE", "Close")), TextDesc.Get(TextBundleID.SCENES));
    }

    public void Dispose()
    {
        TextBundle.GlobalTextBundle[(int)TextBundleID.SCENES] = null;
        TextBundle.GlobalTextBundle[(int)TextBundleID.BuiltIn] = null;
        m_frame.Dispose();
    }

    [Theory]
    [InlineData("CLOSE", "Close")]
    [InlineData("NONE", "as laid out")]
    [InlineData("OK", "as laid out")]
    public void An_activated_localizer_shows_its_text_or_leaves_the_layout_text(string id, string shown)
    {
        var label = Labelled(out var item);
        var localizer = item.AddComponent<TextLocalizer>();
        // The bundle has text only for CLOSE: NONE is stored empty and OK is not stored, so both
        // leave the label alone.
        localizer.m_textID.SetStoredText(id);

        item.SetActive(true);
        m_frame.Steps(1);

        Assert.Equal(shown, label.Value);
    }

    [Fact]
    public void Built_in_texts_are_shown_again_when_the_built_in_file_is_read_in_another_language()
    {
        var label = Labelled(out var item);
        item.AddComponent<TextLocalizerBI>().m_textID.Value = JMSB.YES;
        item.SetActive(true);
        m_frame.Steps(1);
        Assert.Equal("as laid out", label.Value);

        // Texts are found by position, so the file needs entries from 0 up to YES; only the last
        // has text.
        var file = Messages([.. Enumerable.Range(0, (int)JMSB.YES + 1).Select(i => ("T" + i, i == (int)JMSB.YES ? "はい" : ""))]);
        Assert.True(TextLoad.LoadBuiltIn(file, _ => { }));

        // No frame is stepped after loading, so the load itself must refresh labels already
        // active.
        Assert.Equal("はい", label.Value);
    }

    private static Text Labelled(out SceneObject item)
    {
        item = SceneObject.CreateWith<RectTransform>("label");
        item.SetActive(false);
        var label = item.AddComponent<Text>();
        label.Value = "as laid out";
        return label;
    }

    // The built-in group converts tags, the scenes group too; these texts hold none.
    private static byte[] Messages(params (string Label, string Text)[] texts) => Halbrek.Content.Messages.MessageFileWriter.Write(texts, tagged: true);
}
