using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.UI.Dialogs;

// A page's picture is looked up in the illustration table, which other tests fill.
[Collection(TableIsolation.Name)]
public sealed class ZimbelTalkTests : IDisposable
{
    private readonly FrameHost m_frame = new();
    private readonly Caller m_caller = new SceneObject("caller").AddComponent<Caller>();
    private readonly List<int> m_sounds = [];

    public ZimbelTalkTests()
    {
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        BaseDialogBehaviour.PlaySound = m_sounds.Add;
        ZimbelTalk.Instance = ZimbelTalk.Create();
    }

    private static ZimbelTalk Talk => ZimbelTalk.Instance!;

    public void Dispose()
    {
        BaseDialogBehaviour.PlaySound = null;
        EngineObject.Destroy(m_caller.SceneObject);
        EngineObject.Destroy(Talk.SceneObject);
        ZimbelTalk.Instance = null;
        m_frame.Steps(1);
        BaseDialogBehaviour.GC();
        m_frame.Dispose();
    }

    private sealed class Caller : LBehaviour;

    private Func<object?> Run(IEnumerator open, int frames)
    {
        object? answer = null;
        IEnumerator Body()
        {
            yield return open;
            answer = Fiber.RetVal;
        }
        _ = new Fiber(m_caller, Body());
        m_frame.Steps(frames);
        return () => answer;
    }

    private static TextTalkEffect Effect => Talk.GetComponentInChildren<TextTalkEffect>()!;

    private static MessageBoxButtonItem Row(int index)
    {
        var rows = new List<MessageBoxButtonItem>();
        Talk.GetComponentsInChildren(rows);
        return rows[index];
    }

    private void Press(Action press, int frames = 12)
    {
        press();
        m_frame.Steps(frames);
    }

    [Fact]
    public void The_text_appears_at_fifty_letters_a_second_and_a_press_first_completes_it_then_answers()
    {
        var message = new string('a', 200);
        // The open takes two frames before the text starts; 30 frames later half a second has passed.
        var answer = Run(ZimbelTalk.iOpenOk(message), 32);
        Assert.Equal(TextTalkEffectValueMode.CharIndex, Effect.ValueMode);
        Assert.InRange(Effect.Value, 20f, 30f);

        Press(() => Row(0).OnClick(0));
        Assert.Equal((TextTalkEffectValueMode.Normalized, 1f), (Effect.ValueMode, Effect.Value));
        Assert.Null(answer());
        Assert.Empty(m_sounds);

        Press(() => Row(0).OnClick(0), 40);
        Assert.Equal(Result.Ok, answer());
        Assert.Equal([SoundAssign.DECIDE], m_sounds);
    }

    [Fact]
    public void Next_completes_a_revealing_page_then_turns_it_and_the_back_key_acts_as_next_before_the_last()
    {
        var answer = Run(ZimbelTalk.iOpenOk("Welcome to the camp, where your figures rest.", "Tap a tent to see who sleeps inside.", "Off you go!"), 20);
        // Pages made from messages show the guide, and only the last has the OK row.
        Assert.All(Talk.Param!.Pages, page => Assert.Equal(Halbrek.Data.IllustrationID.DOCTOR, page.IllustrationID));
        Assert.Equal([false, false, true], Talk.Param.Pages.Select(page => page.Buttons is { Count: > 0 }));
        Press(Talk.OnButtonNextClicked);
        Assert.Equal(0, Talk.CurrentPage);
        Press(Talk.OnButtonNextClicked);
        Assert.Equal(1, Talk.CurrentPage);
        Assert.Equal([4], m_sounds);

        // The back key: first the reveal of page 1 completes, then it turns, then on the last page it answers.
        Press(Talk.OnAndroidBack);
        Press(Talk.OnAndroidBack);
        Assert.Equal(2, Talk.CurrentPage);
        Press(Talk.OnAndroidBack, 80);
        Press(Talk.OnAndroidBack, 40);
        Assert.Equal(Result.Ok, answer());
    }

    [Fact]
    public void Taps_on_the_shade_around_the_balloon_finish_the_text_but_never_turn_the_page_nor_answer()
    {
        // A player tapping away at the battle behind: however many taps land on the shade, the talk stays on its page.
        var answer = Run(ZimbelTalk.iOpenOk("Tap the screen to make your figure attack.", "Off you go!"), 20);
        for (var i = 0; i < 6; i++)
            Press(Talk.OnBackdropClicked);
        Assert.Equal(0, Talk.CurrentPage);
        Assert.Equal((TextTalkEffectValueMode.Normalized, 1f), (Effect.ValueMode, Effect.Value));

        Press(Talk.OnButtonNextClicked);
        Assert.Equal(1, Talk.CurrentPage);
        for (var i = 0; i < 6; i++)
            Press(Talk.OnBackdropClicked, 40);
        Assert.Null(answer());
        Assert.Equal([4], m_sounds);
    }

    [Fact]
    public void On_a_page_with_rows_the_balloon_only_finishes_the_text_and_never_turns_the_page()
    {
        var ask = new ZimbelTalkPage { Message = "Shall we look at your figures?", Buttons = [ButtonParam.CreateButtonYesNo("Yes", "Later")] };
        var after = new ZimbelTalkPage { Message = "Then off you go!", Buttons = SimpleMessageBox.ButtonParamOk };
        var answer = Run(ZimbelTalk.iOpen(new ZimbelTalkOpenParam { Pages = [ask, after] }), 20);
        var caret = Talk.Transform.FindDeep("More")!.SceneObject;
        Assert.False(caret.ActiveSelf);

        Press(Talk.OnBalloonClicked);
        Assert.Equal((TextTalkEffectValueMode.Normalized, 1f), (Effect.ValueMode, Effect.Value));
        for (var i = 0; i < 3; i++)
            Press(Talk.OnBalloonClicked, 30);
        Assert.Equal(0, Talk.CurrentPage);
        Assert.Empty(m_sounds);
        Assert.Null(answer());

        // Only a row moves on, here the single last page, where the balloon is no next control either.
        Press(() => Row(0).OnClick(1), 30);
        Assert.Equal(Result.Yes, answer());
    }

    [Fact]
    public void On_a_page_without_rows_the_balloon_is_the_next_control()
    {
        Run(ZimbelTalk.iOpenOk("Welcome to the camp.", "Off you go!"), 20);
        Assert.True(Talk.Transform.FindDeep("More")!.SceneObject.ActiveSelf);
        Press(Talk.OnBalloonClicked);
        Press(Talk.OnBalloonClicked);
        Assert.Equal(1, Talk.CurrentPage);
        Assert.Equal([4], m_sounds);
    }

    [Fact]
    public void Taps_begun_a_moment_before_a_page_or_its_whole_text_showed_neither_finish_nor_turn_it()
    {
        var events = EventSystem.Current;
        Run(ZimbelTalk.iOpenOk(new string('a', 200), "Off you go!"), 2);
        Assert.True(Talk.m_balloonButton!.SceneObject.GetComponent<RectTransform>()!.TryGetScreenRect(out var balloon));
        // Frames are sixtieths of a second on the engine's clock, which the event system reads.
        void Tap(int held = 2)
        {
            events.PointerDown(0, balloon.Center);
            m_frame.Steps(held);
            events.PointerUp(0, balloon.Center);
            m_frame.Steps(2);
        }

        // A quick tap as the box opened, and one begun just after it though let go well after, are the battle's: the
        // text goes on appearing.
        Tap();
        Tap(held: 30);
        Assert.Equal(TextTalkEffectValueMode.CharIndex, Effect.ValueMode);

        // A tap of its own shows the whole text, which then stands a moment before a tap turns the page.
        m_frame.Steps(30);
        Tap();
        Assert.Equal((TextTalkEffectValueMode.Normalized, 1f), (Effect.ValueMode, Effect.Value));
        Tap();
        Assert.Equal(0, Talk.CurrentPage);
        m_frame.Steps(30);
        Tap();
        Assert.Equal(1, Talk.CurrentPage);
    }

    [Theory]
    [InlineData(IllustrationID.DOCTOR, null, IllustrationStyleIndex.Default, true)]
    [InlineData(IllustrationID.DOCTOR, null, IllustrationStyleIndex.Icon, false)]
    [InlineData(IllustrationID.NONE, null, IllustrationStyleIndex.Default, false)]
    [InlineData(IllustrationID.NONE, "no-bundle-here", IllustrationStyleIndex.Default, false)]
    public void The_picture_panel_shows_only_for_a_page_that_names_a_picture_in_its_style(IllustrationID id, string? path, IllustrationStyleIndex style, bool shown)
    {
        GameTables.FirstStart().Put(93, row => new IllustrationDesc.Container { m_assetBundleID = 1, m_assetName = "picture-" + row });
        var page = new ZimbelTalkPage { IllustrationID = id, IllustrationAssetPath = path, IllustrationStyleIndex = style, Message = "Hello!", Buttons = SimpleMessageBox.ButtonParamOk };
        Run(ZimbelTalk.iOpen(new ZimbelTalkOpenParam { Pages = [page] }), 20);
        Assert.Equal(shown, Talk.PictureShown);
    }

    [Fact]
    public void A_page_visited_before_shows_its_text_at_once()
    {
        Run(ZimbelTalk.iOpenOk("First page of words.", "Second page of words."), 20);
        Press(() => Talk.OnDotClicked(1));
        Press(() => Talk.OnDotClicked(0));
        Assert.Equal(0, Talk.CurrentPage);
        Assert.Equal((TextTalkEffectValueMode.Normalized, 1f), (Effect.ValueMode, Effect.Value));
        Assert.Equal([4, 4], m_sounds);
    }

    [Fact]
    public void On_the_last_page_the_back_key_presses_the_first_declining_button_of_any_page()
    {
        var first = new ZimbelTalkPage { Message = "Trade?", Buttons = [ButtonParam.CreateButtonCancel("Back")] };
        var last = new ZimbelTalkPage { Message = "Sure?", Buttons = [ButtonParam.CreateButtonOk("Go")] };
        var answer = Run(ZimbelTalk.iOpen(new ZimbelTalkOpenParam { Pages = [first, last] }), 20);
        Press(() => Talk.SetPage(1));
        Press(Talk.OnAndroidBack, 40);
        Assert.Equal(Result.Cancel, answer());
    }

    // The dot drawn selected, of the dots the box shows.
    private static int SelectedDot()
    {
        // The dots sit in the balloon, under its text.
        var rows = new List<HorizontalLayoutGroup>();
        Talk.Transform.Find("Frame")!.SceneObject.GetComponentsInChildren(rows, includeInactive: true);
        foreach (var row in rows)
        {
            var dots = row.SceneObject.Transform;
            if (dots.SceneObject.Name != "Page dots" || !dots.SceneObject.ActiveSelf)
                continue;
            for (var k = 0; k < dots.ChildCount; k++)
            {
                if (dots.GetChild(k).SceneObject.GetComponent<Image>()!.Color == Theme.Teal)
                    return k;
            }
        }
        return -1;
    }

    // A swipe from the middle of the guide's balloon, or from a point of the screen.
    private void Swipe(Vector2 by, Vector2? from = null)
    {
        var balloon = (RectTransform)Talk.Transform.Find("Frame")!;
        Assert.True(balloon.TryGetScreenRect(out var rect));
        // The middle of the part of the balloon that lies on the screen.
        var onScreen = new Vector2(Math.Clamp(rect.Center.X, 1f, Screen.Width - 1f), (Math.Max(rect.Y, 0f) + Math.Min(rect.YMax, Screen.Height)) / 2f);
        var at = from ?? onScreen;
        EventSystem.Current.PointerDown(0, at);
        m_frame.Steps(1);
        for (var i = 1; i <= 8; i++)
        {
            EventSystem.Current.PointerMove(0, at + by * (i / 8f));
            m_frame.Steps(1);
        }
        EventSystem.Current.PointerUp(0, at + by);
        m_frame.Steps(12);
    }

    [Fact]
    public void A_sideways_swipe_turns_to_the_next_or_previous_page_and_its_dot_follows()
    {
        Run(ZimbelTalk.iOpenOk("First page of words.", "Second page of words.", "Third page."), 20);
        // Swipes are measured against the screen's width, whatever size the screen was left at.
        var far = Screen.Width * 0.2f;
        Assert.Equal((0, 0), (Talk.CurrentPage, SelectedDot()));

        Swipe(new Vector2(-far, 10f));
        Assert.Equal((1, 1), (Talk.CurrentPage, SelectedDot()));
        Assert.Equal(TextTalkEffectValueMode.CharIndex, Effect.ValueMode);
        Swipe(new Vector2(-far, 0f));
        Assert.Equal((2, 2), (Talk.CurrentPage, SelectedDot()));
        // Past the last page, a short swipe, or one more upright than sideways leaves the page where it is.
        Swipe(new Vector2(-far, 0f));
        Swipe(new Vector2(Screen.Width * 0.02f, 0f));
        Swipe(new Vector2(far * 0.75f, far * 1.7f));
        Assert.Equal((2, 2), (Talk.CurrentPage, SelectedDot()));
        // One that begins on the shaded screen beside the balloon turns nothing.
        var frame = (RectTransform)Talk.Transform.Find("Frame")!;
        Assert.True(frame.TryGetScreenRect(out var rect));
        var shade = rect.Y > Screen.Height - rect.YMax ? rect.Y - 40f : rect.YMax + 40f;
        Assert.True(shade > 0f && shade < Screen.Height, $"no shaded screen beside the balloon at {rect} on {Screen.Width}x{Screen.Height}");
        Swipe(new Vector2(far, 0f), new Vector2(Screen.Width / 2f, shade));
        Assert.True((2, 2) == (Talk.CurrentPage, SelectedDot()), $"a swipe from {shade} beside the balloon at {rect} turned the page");
        Swipe(new Vector2(far, 0f));
        Assert.Equal((1, 1), (Talk.CurrentPage, SelectedDot()));
        // A page visited before shows its text at once; each turn played the continue sound.
        Assert.Equal((TextTalkEffectValueMode.Normalized, 1f), (Effect.ValueMode, Effect.Value));
        Assert.Equal([4, 4, 4], m_sounds);

        // A tap on a dot and the swipe agree on the page they show.
        Press(() => Talk.OnDotClicked(0));
        Assert.Equal((0, 0), (Talk.CurrentPage, SelectedDot()));
    }

    [Theory]
    [InlineData("ギア原石の加工が終わったら\nボタンを押して受け取ってくださいね", "ボタンを押して受け取って|くださいね")]
    [InlineData("ギア原石から何が作れるかは\n加工してみてからのお楽しみですよ！", "加工してみてからのお楽しみ|ですよ！")]
    [InlineData("見事な勝利で\nあなたの冒険がはじまりましたね！", "あなたの|冒険がはじまりましたね！")]
    [InlineData("改めて 私はジンベルです\nMiraさん よろしくお願いします！", "Miraさん|よろしくお願いします！")]
    [InlineData("探検家協会では\n新しい島とそこにいるヴォブルを\n調査しています", "新しい島とそこにいる|ヴォブルを")]
    public void The_balloon_keeps_the_last_words_of_a_wrapped_japanese_line_together(string message, string lines)
    {
        // The guide's picture stands beside the balloon, as in the game, so the balloon has its usual width.
        GameTables.FirstStart().Put(93, row => new IllustrationDesc.Container { m_assetBundleID = 1, m_assetName = "picture-" + row });
        Run(ZimbelTalk.iOpenOk(message), 20);
        Press(() => Talk.StopPageAnim());
        var text = Effect.GetComponent<Text>()!;
        var chars = text.Characters;
        var shown = text.Placements.GroupBy(g => g.Line).Select(g => new string([.. g.Select(p => chars[p.Index].Char)]).Trim()).ToList();
        var wanted = lines.Split('|');
        Assert.Contains(string.Join("|", wanted), string.Join("|", shown));
    }

    [Fact]
    public void A_talk_asked_under_the_header_stands_there_and_the_next_talk_stands_over_the_foot_again()
    {
        var page = new ZimbelTalkPage { Message = "A new figure!", Buttons = SimpleMessageBox.ButtonParamOk };
        var answer = Run(ZimbelTalk.iOpen(new ZimbelTalkOpenParam { Pages = [page], UnderHeader = true }), 20);
        var (top, _, screen) = FrameEdges();
        Assert.Equal(screen.YMax - Halbrek.Views.HeaderBar.BarHeight - Theme.Gap, top, 1);

        Press(() => Talk.StopPageAnim());
        Press(() => Row(0).OnClick(0), 30);
        Assert.NotNull(answer());
        Run(ZimbelTalk.iOpenOk("Back at the foot."), 20);
        var (_, bottom, again) = FrameEdges();
        Assert.Equal(again.Y + ZimbelTalk.FrameBottom, bottom, 1);
    }

    // The guide asks what lives on the stage just found while its card, below the finder's map, stays in sight.
    [Fact]
    public void The_finders_first_found_talk_stands_under_the_header_once()
    {
        var flags = new DoneFlagBox(new Zendral.Proto.DoneFlagSummary { DoneFlagVec = new byte[32] });
        var opened = Run(Halbrek.Home.CampTalk.iOpenFirst(flags, Halbrek.Home.Globe.FinderFoundTalks), 60);
        Assert.True(Talk.IsOpen);
        var (top, _, screen) = FrameEdges();
        Assert.Equal(screen.YMax - Halbrek.Views.HeaderBar.BarHeight - Theme.Gap, top, 1);
        Press(() => Talk.StopPageAnim());
        Press(() => Row(0).OnClick(0), 30);
        Assert.True(opened() is true);
        Assert.True(flags[Halbrek.Data.DoneFlag.MyslandFinderMessageDone]);
        Assert.True(Run(Halbrek.Home.CampTalk.iOpenFirst(flags, Halbrek.Home.Globe.FinderFoundTalks), 60)() is false);
    }

    // The finder's first explanation comes in two boxes, each closed with its own OK; the next visit only reminds.
    [Fact]
    public void The_finders_first_explanation_is_two_boxes_once_then_a_one_page_reminder()
    {
        var flags = new DoneFlagBox(new Zendral.Proto.DoneFlagSummary { DoneFlagVec = new byte[32] });
        var opened = Run(Halbrek.Home.GlobeMyslandFinder.iMessageTapChart(flags), 60);
        Assert.Single(Talk.Param!.Pages);
        Assert.True(flags[Halbrek.Data.DoneFlag.TapChartDescriptionDone]);
        Press(() => Talk.StopPageAnim());
        Press(() => Row(0).OnClick(0), 30);
        Assert.True(Talk.IsOpen);
        Assert.Null(opened());
        Assert.Equal(Halbrek.Home.Globe.FinderTapChartFollowTalks[0].Pages()[0].Message, Assert.Single(Talk.Param!.Pages).Message);
        Press(() => Talk.StopPageAnim());
        Press(() => Row(0).OnClick(0), 30);
        Assert.True(opened() is true);

        Run(Halbrek.Home.GlobeMyslandFinder.iMessageTapChart(flags), 60);
        Assert.Equal(Halbrek.Home.Globe.FinderTapChartTalks[1].Pages()[0].Message, Assert.Single(Talk.Param!.Pages).Message);
    }

    [Fact]
    public void A_talk_asked_inset_keeps_its_ok_row_that_far_inside_its_usual_sides()
    {
        Run(ZimbelTalk.iOpen(new ZimbelTalkOpenParam { Pages = [new ZimbelTalkPage { Message = "Well fought!", Buttons = SimpleMessageBox.ButtonParamOk }], Inset = Theme.Gap }), 20);
        var (left, right, screen) = RowSides();
        Assert.Equal(screen.X + Theme.Margin + Theme.Gap, left, 1);
        Assert.Equal(screen.XMax - Theme.Margin - Theme.Gap, right, 1);
        Press(() => Talk.StopPageAnim());
        Press(() => Row(0).OnClick(0), 30);
        Run(ZimbelTalk.iOpenOk("Back to the usual sides."), 20);
        (left, _, screen) = RowSides();
        Assert.Equal(screen.X + Theme.Margin, left, 1);
    }

    // The left and right of the talk's button rows and the screen, in the box's canvas units.
    private static (float Left, float Right, Rect Screen) RowSides()
    {
        var (min, max, screen) = CanvasBox(Talk.Transform.FindDeep("Buttons")!);
        return (min.X, max.X, screen);
    }

    // The talk frame's top and bottom and the screen, in the box's canvas units.
    private static (float Top, float Bottom, Rect Screen) FrameEdges()
    {
        var (min, max, screen) = CanvasBox(Talk.Transform.Find("Frame")!);
        return (max.Y, min.Y, screen);
    }

    // A part's lower-left and upper-right corners and the screen, in the box's canvas units.
    private static (Vector3 Min, Vector3 Max, Rect Screen) CanvasBox(Transform part)
    {
        var canvas = (RectTransform)Talk.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)part).GetWorldCorners(corners);
        return (canvas.InverseTransformPoint(corners[0]), canvas.InverseTransformPoint(corners[2]), canvas.Rect);
    }
}
