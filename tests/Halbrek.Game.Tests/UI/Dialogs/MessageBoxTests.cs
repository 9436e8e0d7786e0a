/*
 * Drives the shared message box as a player would: typing, pressing Enter and going back. The base
 * class supplies the box, the frame and the calls that open and close it. Since one box serves one
 * open after another, many checks open it twice and look for traces of the earlier parameters:
 * limits, listeners, row looks. A test starts its own fiber where it has to see the moment of the
 * answer or the first frame after opening.
 */
using System.Collections;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.UI.Dialogs;

public sealed class MessageBoxTests : MessageBoxHost
{
    [Fact]
    public void The_field_reports_its_first_text_once_keeps_the_typed_text_and_a_later_box_has_no_stale_limit()
    {
        var seen = new List<string>();
        // The validator drops a character by returning '\0' for it, here for digits.
        var name = new OpenParamInputField
        {
            Text = "Gull",
            PlaceholderText = "Boat name",
            CharacterLimit = 8,
            OnValidateInput = (_, _, c) => char.IsDigit(c) ? '\0' : c,
            OnValueChanged = seen.Add,
        };
        Open(new OpenParam { Mode = Mode.YesNo, Message = "Name your boat", InputField = name });
        Assert.Equal(["Gull"], seen);
        Assert.Equal("Gull", name.ResultText);

        var field = MessageBox.Instance!.Field!;
        Assert.Equal(8, field.CharacterLimit);
        field.Type("y9 Wing");
        // Starting from Gull, the 9 is refused and the rest would make "Gully Wing", ten
        // characters; the limit of 8 cuts it to "Gully Wi". The listener hears this typing as one
        // change, as the list checked at the end shows.
        Assert.Equal("Gully Wi", name.ResultText);
        Close();
        Assert.Equal("Gully Wi", name.ResultText);

        var note = new OpenParamInputField { Text = "いるか号" };
        Open(new OpenParam { Mode = Mode.OK, Message = "Note", InputField = note });
        field = MessageBox.Instance.Field!;
        // Zero stands for no limit. The second text ends up exactly eight characters long, so the
        // old limit would not cut it and has to be checked by itself.
        Assert.Equal(0, field.CharacterLimit);
        Assert.Null(field.OnValidateInput);
        // The 9 is kept this time, which the first box's validator would have refused.
        field.Type("に乗る9");
        Assert.Equal("いるか号に乗る9", note.ResultText);
        // The first open's listener hears nothing of the second box.
        Assert.Equal(["Gull", "Gully Wi"], seen);
        Close();
    }

    [Fact]
    public void Enter_in_the_field_answers_with_the_main_button_only_while_it_is_on_and_never_picks_between_answers()
    {
        var ok = ButtonParam.CreateButtonOk("OK");
        // The field reports its first text on opening, so the empty name turns OK off before a key
        // is pressed. Typing "Mira" turns it on again through the same listener.
        var name = new OpenParamInputField { OnValueChanged = typed => ok.IsEnabled = typed.Length > 0 };
        var param = new OpenParam { Mode = Mode.Many, Message = "Your name", InputField = name, Buttons = [ok, ButtonParam.CreateButtonCancel("Back")] };
        var answered = false;
        // Written out here and not left to Open, because the flag set after the yield tells when
        // the box has given its answer.
        IEnumerator Run()
        {
            yield return MessageBox.iOpen(param);
            answered = true;
        }
        _ = new Fiber(m_caller, Run());
        m_frame.Steps(30);
        var field = MessageBox.Instance!.Field!;

        // An empty name cannot be given: the box stays and the field keeps the keyboard for the name.
        field.PressKey(Key.Enter, KeyModifiers.None);
        // As many frames as closing takes elsewhere, so a box that had accepted Enter would have
        // answered by now.
        m_frame.Steps(40);
        Assert.False(answered);
        Assert.True(field.IsFocused);

        field.Type("Mira");
        field.PressKey(Key.Enter, KeyModifiers.None);
        m_frame.Steps(40);
        Assert.True(answered);
        Assert.Equal(Result.Ok, param.Result);
        Assert.Equal("Mira", name.ResultText);

        // With No and Yes side by side, Enter chooses neither.
        var question = new OpenParam { Mode = Mode.YesNo, Message = "Keep it?", InputField = new OpenParamInputField { Text = "Gull" } };
        Open(question);
        MessageBox.Instance.Field!.PressKey(Key.Enter, KeyModifiers.None);
        m_frame.Steps(40);
        Assert.True(MessageBox.Instance.IsOpen);
        Close();
        // The box was still open after Enter, so this No comes from the back key, which picks the
        // declining button of the pair.
        Assert.Equal(Result.No, question.Result);
    }

    [Fact]
    public void A_box_without_a_field_hides_the_panel()
    {
        Open(new OpenParam { Mode = Mode.OK, Message = "Hello" });
        // The panel stays in the tree and is merely inactive, so it can still be found.
        var panel = MessageBox.Instance!.Transform.Find("Frame/Column/InputField")!;
        Assert.False(panel.SceneObject.ActiveSelf);
        Close();
    }

    [Fact]
    public void A_row_that_takes_another_form_is_laid_out_at_once_without_its_old_look()
    {
        var note = ButtonParam.CreateExtraMessage("You can change the nickname at any time", ButtonStyleIndex.Description);
        // This first open exists to leave a note in row 0, which the second open then has to turn
        // into a spacer.
        Open(new OpenParam { Mode = Mode.Many, Message = "Name it", Buttons = [note, ButtonParam.CreateButtonOk("OK"), ButtonParam.CreateButtonCancel("Back")] });
        Close();

        // The first row turns from the note into a spacer; the note lingers until the frame ends.
        IEnumerator Run()
        {
            yield return MessageBox.iOpen(new OpenParam { Mode = Mode.Many, Message = "Leave?", Buttons = [ButtonParam.CreateSpacer(), ButtonParam.CreateButtonCancel("Back")] });
        }
        _ = new Fiber(m_caller, Run());
        // One frame and no more: the height must be right while the old note may still be a child
        // of the row. Open would run thirty frames and miss this.
        m_frame.Steps(1);
        var row = (RectTransform)MessageBox.Instance!.Transform.Find("Frame/Column/Buttons")!.GetChild(0);
        var spacer = (RectTransform)row.Find("Spacer")!;
        Assert.Equal(spacer.Size.Y, row.Size.Y, 1);
        m_frame.Steps(30);
        // By now the note is gone and the spacer is the row's one child.
        Assert.Equal(1, row.ChildCount);
        Assert.DoesNotContain(m_frame.Messages, m => m.Message.Contains("does not fit"));
        Close();
    }

    [Fact]
    public void A_lone_answer_is_the_coral_action_but_a_menu_of_answers_is_teal_and_back_stays_cream()
    {
        Color[] Faces()
        {
            var rows = MessageBox.Instance!.Transform.Find("Frame/Column/Buttons")!.SceneObject.GetComponent<MessageBoxButtonList>()!.Items;
            // Rows outlive a single open, so inactive ones are skipped, as are spacers, which have
            // no main button. A pair contributes its main button's colour alone.
            return rows.Where(r => r.SceneObject.ActiveSelf && r.MainButton is not null).Select(r => r.MainButton!.BaseColor).ToArray();
        }

        Open(new OpenParam { Mode = Mode.Many, Message = "Sail?", Buttons = [ButtonParam.CreateButtonOk("Sail"), ButtonParam.CreateButtonCancel("Back")] });
        Assert.Equal([Theme.Coral, Theme.Cream], Faces());
        Close();

        // The same kind of answer as above, but two of them, so neither is the main action and
        // both turn teal.
        List<ButtonParam> menu =
        [
            new() { Text = "Change name", Value = (Result)10 },
            ButtonParam.CreateSpacer(),
            new() { Text = "Change region", Value = (Result)11 },
            ButtonParam.CreateSpacer(),
            ButtonParam.CreateButtonCancel("Back"),
        ];
        Open(new OpenParam { Mode = Mode.Many, Message = "", Buttons = menu });
        Assert.Equal([Theme.Teal, Theme.Teal, Theme.Cream], Faces());
        Close();

        // A side choice above a yes-or-no pair gives the coral to the pair's answer.
        var pair = ButtonParam.CreateButtonOk("Carry over");
        // The pair has OK as its main button, so Faces reports its colour and leaves out the "No
        // thanks" beside it.
        pair.Other = ButtonParam.CreateButtonCancel("No thanks");
        Open(new OpenParam { Mode = Mode.Many, Message = "Carry over?", Buttons = [new() { Text = "FAQ", Value = Result.Other }, pair] });
        Assert.Equal([Theme.Teal, Theme.Coral], Faces());
        Close();

        // A back that is off for good is left out; one that is merely off for now stays, grey.
        var ok = ButtonParam.CreateButtonOk("OK");
        ok.AutoUpdator = static _ => true;
        var noBack = ButtonParam.CreateButtonCancel("Cancel");
        // Disabled with no AutoUpdator, nothing in the row can turn it on again, so it is hidden.
        // The later one is just as disabled, but its updater may change its answer, so the row
        // stays.
        noBack.IsEnabled = false;
        Open(new OpenParam { Mode = Mode.Many, Message = "Name?", Buttons = [ok, noBack] });
        Assert.Equal([true, false], Shown());
        Close();
        var laterBack = ButtonParam.CreateButtonCancel("Cancel");
        laterBack.IsEnabled = false;
        laterBack.AutoUpdator = static _ => false;
        Open(new OpenParam { Mode = Mode.Many, Message = "Name?", Buttons = [ok, laterBack] });
        Assert.Equal([true, true], Shown());
        Close();

        // Rows are picked by label and not by being active, so a hidden Cancel is reported as
        // false and does not drop out of the result.
        bool[] Shown() => [.. MessageBox.Instance!.Transform.Find("Frame/Column/Buttons")!.SceneObject.GetComponent<MessageBoxButtonList>()!.Items
            .Where(r => r.MainButton?.Label?.Value is "OK" or "Cancel").Select(r => r.SceneObject.ActiveSelf)];
    }
}
