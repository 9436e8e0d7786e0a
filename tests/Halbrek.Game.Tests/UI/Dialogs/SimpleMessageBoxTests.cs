/*
 * Opens a SimpleMessageBox inside a fiber, steps frames by hand and checks which answer, sound and
 * parameter state come out. Open starts the box and returns a reader for the answer; tests then
 * press a row through Row or send the back key through Back, and step more frames so the box can
 * close before they assert. Input, events and the sound hook live in static slots that the
 * constructor fills anew, and Dispose clears the hook and destroys the scene objects before the
 * frame host goes.
 */
using System.Collections;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.UI.Dialogs;

public sealed class SimpleMessageBoxTests : IDisposable
{
    private readonly FrameHost m_frame = new();
    private readonly Caller m_caller = new SceneObject("caller").AddComponent<Caller>();
    private readonly List<int> m_sounds = [];
    private readonly SimpleMessageBox m_box;

    public SimpleMessageBoxTests()
    {
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        BaseDialogBehaviour.PlaySound = m_sounds.Add;
        m_box = SimpleMessageBox.Create();
    }

    public void Dispose()
    {
        BaseDialogBehaviour.PlaySound = null;
        EngineObject.Destroy(m_caller.SceneObject);
        EngineObject.Destroy(m_box.SceneObject);
        // The frame is stepped after the destroys and before GC and the host's disposal, since
        // stepping needs a live host.
        m_frame.Steps(1);
        BaseDialogBehaviour.GC();
        m_frame.Dispose();
    }

    private sealed class Caller : LBehaviour;

    private Func<object?> Open(SimpleOpenParam param)
    {
        object? answer = null;
        IEnumerator Run()
        {
            yield return m_box.iOpen(param);
            // Fiber.RetVal is read straight after the nested routine ends, before another yield
            // could let other fiber work run.
            answer = Fiber.RetVal;
        }
        _ = new Fiber(m_caller, Run());
        m_frame.Steps(30);
        return () => answer;
    }

    /// <summary>
    /// Sends a whole key stroke: down, one frame for the box to react, then up, so the key is not
    /// left held. Closing takes further frames, which the caller steps.
    /// </summary>
    private void Back()
    {
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Back));
        InputDevice.Current.Dispatch();
        m_frame.Steps(1);
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: Key.Back));
        InputDevice.Current.Dispatch();
    }

    private MessageBoxButtonItem Row(int index)
    {
        var rows = new List<MessageBoxButtonItem>();
        // Inactive rows are included, so an index stays valid even when the box has closed and
        // hidden its content.
        m_box.GetComponentsInChildren(rows, includeInactive: true);
        return rows[index];
    }

    /// <summary>
    /// YesNo has a declining button, so back gives No with the cancel sound; OK has only its one
    /// button, so back gives Ok with the decide sound and IsOk is true.
    /// </summary>
    [Theory]
    [InlineData(Mode.YesNo, Result.No, false, SoundAssign.CANCEL)]
    [InlineData(Mode.OK, Result.Ok, true, SoundAssign.DECIDE)]
    [InlineData(Mode.Cancel, Result.Cancel, false, SoundAssign.CANCEL)]
    public void The_back_key_answers_with_the_declining_button_else_the_only_one(Mode mode, Result answer, bool isOk, int sound)
    {
        var param = new SimpleOpenParam { Mode = mode, Message = "Leave the island?" };
        var result = Open(param);
        Back();
        m_frame.Steps(40);
        Assert.Equal(answer, result());
        // The answer arrives twice, as the fiber's return value and in the param object the caller
        // passed, and the two must agree.
        Assert.Equal((answer, isOk), (param.Result, param.IsOk));
        Assert.Equal([sound], m_sounds);
        Assert.False(m_box.IsOpen);
    }

    [Fact]
    public void A_yes_no_box_shows_no_as_the_main_button_and_yes_beside_it()
    {
        var param = new SimpleOpenParam { Mode = Mode.YesNo, Message = "Sell this gear?" };
        var result = Open(param);
        var row = Row(0);
        Assert.Equal(ButtonItemStyle.TwoButtons, row.ItemStyle);
        Assert.Equal("いいえ", row.MainButton!.Label!.Value);
        Assert.Equal("はい", row.OtherButton!.Label!.Value);
        // No declines, so it wears the cream look and stands first; Yes is the coral action.
        Assert.Equal((Theme.Cream, Theme.Coral), (row.MainButton.BaseColor, row.OtherButton.BaseColor));
        Assert.True(row.MainButton.Transform.SiblingIndex < row.OtherButton.Transform.SiblingIndex);
        // Both answers are printed alike: the plain word is not the smaller one.
        Assert.Equal(row.OtherButton.Label.FontSize, row.MainButton.Label.FontSize);

        // Index 1 presses the row's other button, here Yes; index 0 would press the main one, No.
        row.OnClick(1);
        m_frame.Steps(40);
        Assert.Equal(Result.Yes, result());
        Assert.True(param.IsOk);
        Assert.Equal([SoundAssign.DECIDE], m_sounds);
    }

    [Fact]
    public void A_press_that_leads_to_a_notice_keeps_the_box_waiting_until_the_notice_is_read()
    {
        var shown = 0;
        var read = false;
        // Stands in for a notice the player has to read: it yields every frame until the test sets
        // read, and shown counts how often it was started.
        IEnumerator iNotice()
        {
            shown++;
            while (!read)
                yield return null;
        }
        // LeaveOpen keeps the box up after the press, and Then names the routine the box runs
        // before it accepts another press.
        var page = new ButtonParam { Text = "FAQ", Value = Result.Button9, Callback = _ => CallbackResult.LeaveOpen, Then = iNotice };
        var param = new SimpleOpenParam { Mode = Mode.Many, Buttons = [page, ButtonParam.CreateButtonCancel("Back")] };
        var result = Open(param);

        Row(0).OnClick(0);
        m_frame.Steps(40);
        // Back is at index 2, not 1, as two given buttons make three shown entries. This press
        // lands while the notice still runs, so it is dropped, not saved for later.
        Row(2).OnClick(0);
        m_frame.Steps(20);
        Assert.Equal(1, shown);
        Assert.True(m_box.IsOpen);

        read = true;
        // A few frames let the notice see the flag and end; only then does the same press on Back
        // count.
        m_frame.Steps(5);
        Row(2).OnClick(0);
        m_frame.Steps(40);
        Assert.False(m_box.IsOpen);
        Assert.Equal(Result.Cancel, result());
    }

    [Fact]
    public void A_callback_that_keeps_the_box_open_plays_its_sound_and_drops_a_press_made_meanwhile()
    {
        var calls = 0;
        var keep = new ButtonParam { Text = "Details", Value = Result.Button3, Callback = _ => { calls++; return CallbackResult.LeaveOpen; } };
        var param = new SimpleOpenParam { Mode = Mode.Many, Buttons = [keep, ButtonParam.CreateButtonCancel("Back")] };
        Open(param);
        Assert.Equal(3, m_box.ShownButtons.Count);

        Row(0).OnClick(0);
        // Just one frame separates the presses, so the second arrives while the first is still
        // being handled and is ignored.
        m_frame.Steps(1);
        Row(2).OnClick(0);
        m_frame.Steps(20);
        Assert.Equal(1, calls);
        Assert.True(m_box.IsOpen);
        // A press that leaves the box open does not record its own value: Result reads Cancel, not
        // Button3, and only one sound has played.
        Assert.Equal(Result.Cancel, param.Result);
        Assert.Equal([SoundAssign.DECIDE], m_sounds);
    }

    [Fact]
    public void The_back_key_passes_over_a_disabled_button_and_skips_the_callback()
    {
        var called = false;
        var param = new SimpleOpenParam
        {
            Mode = Mode.Many,
            Buttons =
            [
                new ButtonParam { Text = "Back", Value = Result.Cancel, IsEnabled = false },
                new ButtonParam { Text = "Open", Value = Result.Button2, Callback = _ => { called = true; return CallbackResult.Close; } },
            ],
        };
        var result = Open(param);
        Back();
        m_frame.Steps(40);
        Assert.Equal(Result.Button2, result());
        // Back takes the button's value without running its callback, so a callback cannot be
        // relied on to see every way of answering.
        Assert.False(called);
        Assert.False(Row(0).MainButton!.Interactable);
    }

    [Fact]
    public void A_box_told_not_to_wait_closes_at_once_with_its_answer()
    {
        // DebugDoNotWait supplies the answer itself: no button is pressed here, yet the result,
        // IsOk and the sound are those of a pressed Yes.
        var param = new SimpleOpenParam { Mode = Mode.YesNo, DebugDoNotWait = Result.Yes };
        var result = Open(param);
        m_frame.Steps(20);
        Assert.Equal(Result.Yes, result());
        Assert.True(param.IsOk);
        Assert.Equal([SoundAssign.DECIDE], m_sounds);
    }
}
