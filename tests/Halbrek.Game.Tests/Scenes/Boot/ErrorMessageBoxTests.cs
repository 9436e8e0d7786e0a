/*
 * Checks the text that ErrorMessageBox.MakeMessage composes and the cover that ErrorBoxCover
 * places behind the box. The text test needs a BootHost, which resets the support number around
 * each case. The cover test runs frames and changes FadeManager between them.
 */
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Scenes.Boot;

public sealed class ErrorMessageBoxTests
{
    /// <summary>
    /// Attribute arguments must be constants, so this alias works only while Separator is a const.
    /// </summary>
    private const string Gap = ErrorMessageBox.Separator;

    /// <summary>
    /// Trailing newlines are trimmed, and a message of newlines alone vanishes together with its
    /// separator. Parts that are present keep the order message, second line, id, support number,
    /// the last in groups of four digits.
    /// </summary>
    [Theory]
    [InlineData("Cannot connect\n\n\n", "U-000001", null, 0L, "Cannot connect" + Gap + "<size=30>エラーID: U-000001</size>")]
    [InlineData("\n\n", "H-503002", null, 0L, "<size=30>エラーID: H-503002</size>")]
    [InlineData(null, null, null, 0L, "")]
    [InlineData("Busy", null, "status 500", 1234567890123456L, "Busy" + Gap + "<size=20>status 500</size>" + Gap + "<size=30>サポート番号: 1234-5678-9012-3456</size>")]
    public void An_error_shows_its_message_id_second_line_and_support_number_apart(string? message, string? id, string? sub, long support, string shown)
    {
        using var boot = new BootHost();
        if (support != 0)
            SupportNumber.Initialize(support);
        // DebugMessage is set in every case and appears in no expected text.
        var error = new ErrorMessage { Message = message, ID = id, SubMessage = sub, DebugMessage = "never shown" };
        Assert.Equal(shown, ErrorMessageBox.MakeMessage(error));
    }

    [Fact]
    public void The_error_box_stands_on_its_night_sea_only_while_the_fade_itself_covers_the_screen()
    {
        using var frame = new FrameHost();
        var box = ErrorBoxCover.CreateTemplate();
        var cover = box.GetComponent<ErrorBoxCover>()!.m_cover!;
        box.SceneObject.SetActive(true);
        frame.Steps(1);
        Assert.False(cover.ActiveSelf);

        FadeManager.Instance.Fade(FadeType.Black, 0f);
        frame.Steps(1);
        Assert.True(cover.ActiveSelf);

        // A loading tip drawn in the fade's place stays in view under the box.
        var tip = new SceneObject("tip");
        FadeManager.Instance.DrawAgent = tip;
        frame.Steps(1);
        Assert.False(cover.ActiveSelf);
        FadeManager.Instance.DrawAgent = null;
        FadeManager.Instance.Fade(FadeType.None, 0f);
        frame.Steps(1);
        Assert.False(cover.ActiveSelf);
        EngineObject.DestroyImmediate(tip);
        EngineObject.DestroyImmediate(box.SceneObject);
        // FadeManager is reached through a static instance, so it is destroyed here to keep its
        // state out of later tests.
        EngineObject.DestroyImmediate(FadeManager.Instance.SceneObject);
    }
}
