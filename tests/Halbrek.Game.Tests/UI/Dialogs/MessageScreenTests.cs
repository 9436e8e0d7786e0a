/*
 * Drives a MessageScreen through a simulated frame loop and checks its answers, help button, page
 * opening and title ribbon. The constructor puts fresh input and event objects into static slots
 * and hooks the sound and browser outlets to lists, so a test can assert on what was played or
 * opened. Run starts an open routine in a fiber and hands back a reader for its answer, and Row
 * reaches a button row to press. Because those slots and the fade are shared by the whole process,
 * Dispose has to undo them after each test.
 */
using System.Collections;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.UI.Dialogs;

public sealed class MessageScreenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order before the constructor body, so the frame host
    /// exists before the first scene object is made.
    /// </summary>
    private readonly FrameHost m_frame = new();
    private readonly Caller m_caller = new SceneObject("caller").AddComponent<Caller>();
    private readonly List<int> m_sounds = [];
    private readonly List<Uri> m_opened = [];
    private readonly MessageScreen m_screen;

    public MessageScreenTests()
    {
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        BaseDialogBehaviour.PlaySound = m_sounds.Add;
        Browser.Opened += m_opened.Add;
        m_screen = MessageScreen.Create();
    }

    public void Dispose()
    {
        // Each use of m_opened.Add makes a new delegate, but delegates with the same target and
        // method compare equal, so this removes the one added in the constructor.
        Browser.Opened -= m_opened.Add;
        BaseDialogBehaviour.PlaySound = null;
        EngineObject.Destroy(m_caller.SceneObject);
        EngineObject.Destroy(m_screen.SceneObject);
        // A closed screen leaves the fade at alpha 1, so the shared manager is destroyed rather
        // than carried covered into the next test.
        EngineObject.Destroy(FadeManager.Instance.SceneObject);
        m_frame.Steps(1);
        BaseDialogBehaviour.GC();
        m_frame.Dispose();
    }

    private sealed class Caller : LBehaviour;

    /// <summary>
    /// Returns a reader instead of a value, because answer is still null after the 30 opening
    /// frames and is filled in only when the open routine ends.
    /// </summary>
    private Func<object?> Run(IEnumerator open)
    {
        object? answer = null;
        IEnumerator Body()
        {
            yield return open;
            answer = Fiber.RetVal;
        }
        _ = new Fiber(m_caller, Body());
        m_frame.Steps(30);
        return () => answer;
    }

    private MessageBoxButtonItem Row(int index)
    {
        var rows = new List<MessageBoxButtonItem>();
        m_screen.GetComponentsInChildren(rows, includeInactive: true);
        return rows[index];
    }

    [Fact]
    public void The_help_button_opens_its_page_each_time_and_leaves_the_screen_open_until_an_answer()
    {
        var answer = Run(m_screen.iOpenYesNoFaq("Trade", "Trade this figure?", buttonFaqText: "Help", buttonFaqUrl: "https://help.example/trade"));
        Assert.Equal(3, m_screen.ShownButtons.Count);
        Row(0).OnClick(0);
        m_frame.Steps(10);
        // The second press shows that the first left the button usable; both must reach the
        // browser list.
        Row(0).OnClick(0);
        m_frame.Steps(10);
        Assert.Equal(2, m_opened.Count);
        Assert.True(m_screen.IsOpen);
        Assert.Equal([SoundAssign.DECIDE, SoundAssign.DECIDE], m_sounds);

        // Three entries are shown, so the yes/no row is at index 2; OnClick(0) presses its main
        // button, which is No.
        Row(2).OnClick(0);
        m_frame.Steps(40);
        Assert.Equal(Result.No, answer());
        // The screen leaves the display covered for its caller to fade in.
        Assert.Equal(1f, FadeManager.Instance.Alpha);
    }

    [Theory]
    [InlineData("Help", "", 1)]
    [InlineData("", "https://help.example", 1)]
    [InlineData("Help", "https://help.example", 3)]
    public void A_help_row_needs_both_its_text_and_its_address(string text, string url, int rows)
    {
        Run(m_screen.iOpenYesNoFaq("Trade", "Trade?", buttonFaqText: text, buttonFaqUrl: url));
        Assert.Equal(rows, m_screen.ShownButtons.Count);
        // With or without help, the last entry is the yes/no one and carries No as its value.
        Assert.Equal(Result.No, m_screen.ShownButtons[^1].Value);
    }

    [Theory]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("help/page.html", false)]
    [InlineData("http://help.example/page", true)]
    public void Without_a_web_view_only_http_and_https_pages_reach_the_browser(string url, bool opened)
    {
        var param = new MessageScreenParam { Mode = Mode.OK, Title = "Help", Url = url };
        Run(m_screen.iOpen(param));
        Assert.Equal(opened, m_opened.Count == 1);
        // BrowseSuccess must be set even for a refused address, where it returns false; it stays
        // null only when no page was asked for.
        Assert.Equal(opened, param.BrowseSuccess!());
    }

    [Fact]
    public void A_screen_without_a_page_leaves_browsing_unset()
    {
        var param = new MessageScreenParam { Mode = Mode.OK, Title = "News", Message = "Hello" };
        Run(m_screen.iOpen(param));
        Assert.Null(param.BrowseSuccess);
        Assert.Empty(m_opened);
    }

    [Theory]
    [InlineData("News", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_title_ribbon_shows_only_with_a_title(string? title, bool shown)
    {
        Run(m_screen.iOpen(new MessageScreenParam { Mode = Mode.OK, Title = title, Message = "Hello" }));
        Assert.Equal(shown, m_screen.Transform.Find("Frame/Ribbon")!.SceneObject.ActiveSelf);
    }
}
