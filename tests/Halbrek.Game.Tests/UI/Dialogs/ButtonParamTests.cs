/*
 * Checks the button rows of a message box as data, with no box open. A ButtonParam is one row: its
 * own values are the main button and Other, if set, is a second button beside it. The tests cover
 * the list helpers in SimpleMessageBox.ButtonParamUtil, which add spacers and drop empty second
 * buttons, then the factories, the copy constructor and the choice made for the back key.
 */
using Halbrek.Dialogs;

namespace Halbrek.Game.Tests.UI.Dialogs;

public sealed class ButtonParamTests
{
    private static ButtonParam One(Result value) => new() { Text = value.ToString(), Value = value };

    private static ButtonParam Two() => ButtonParam.CreateButtonYesNo("Yes", "No");

    /// <summary>
    /// The last column gives the expected rows: B a button row, S a spacer, M a note. A spacer goes
    /// between neighbours of different kinds, such as a single and a pair or OK and Cancel; two
    /// pairs are alike and get none. What makes a pair is a second button, not its values. In the
    /// last case the existing spacer is not doubled, and the note between Cancel and OK keeps a new
    /// one out.
    /// </summary>
    public static TheoryData<string, ButtonParam[], string> Spacing => new()
    {
        // A FAQ button (9) above No/Yes is a positive single above a pair.
        { "faq above yes-no", [One(Result.Button9), Two()], "B S B" },
        { "note, ok, back", [ButtonParam.CreateExtraMessage("note"), One(Result.Ok), One(Result.Cancel)], "M B S B" },
        { "two pairs", [Two(), Two()], "B B" },
        { "ok then pair", [One(Result.Ok), Two()], "B S B" },
        { "a pair of any values", [new ButtonParam { Value = Result.Button9, Other = new BaseButtonParam { Text = "x" } }, One(Result.Button3)], "B S B" },
        { "notes and spacers never cause one", [One(Result.Ok), ButtonParam.CreateSpacer(), One(Result.Cancel), ButtonParam.CreateExtraMessage("n"), One(Result.Ok)], "B S B M B" },
    };

    [Theory]
    [MemberData(nameof(Spacing))]
    public void Unlike_groups_of_button_rows_are_parted_by_a_spacer(string name, ButtonParam[] rows, string shown)
    {
        // A copy of the rows, so the later count shows that AddSpacer left its input alone and
        // built a new list.
        var input = rows.ToList();
        var result = SimpleMessageBox.ButtonParamUtil.AddSpacer(input);
        var forms = string.Join(' ', result.Select(r => r.Style switch { global::Halbrek.Dialogs.ButtonStyle.Spacer => "S", global::Halbrek.Dialogs.ButtonStyle.ExtraMessage => "M", _ => "B" }));
        // Compared by hand so that a failure prints the name of the case.
        Assert.True(shown == forms, name);
        Assert.Equal(rows.Length, input.Count);
        Assert.NotSame(input, result);
    }

    [Fact]
    public void An_empty_list_is_given_back_itself_and_an_empty_second_text_drops_the_second_button()
    {
        var empty = new List<ButtonParam>();
        // Unlike a filled list, an empty one comes back as the same object, so a caller cannot
        // count on owning the result.
        Assert.Same(empty, SimpleMessageBox.ButtonParamUtil.AddSpacer(empty));

        // Yes is the second button of the yes-no row, so its empty text is what clears Other. The
        // note keeps its second text because that is not empty.
        var rows = new List<ButtonParam> { ButtonParam.CreateButtonYesNo(yes: "", no: "No"), ButtonParam.CreateExtraMessage("a", "b") };
        SimpleMessageBox.ButtonParamUtil.RemoveEmptyOtherButton(rows);
        Assert.Null(rows[0].Other);
        Assert.NotNull(rows[1].Other);
    }

    [Fact]
    public void Factories_keep_an_empty_label_and_the_yes_no_row_has_no_as_its_main_button()
    {
        // An empty label is kept as given; the default text comes in when the argument is left
        // out.
        Assert.Equal("", ButtonParam.CreateButtonOk("").Text);
        Assert.Equal(Result.Ok, ButtonParam.CreateButtonOk().Value);
        Assert.False(string.IsNullOrEmpty(ButtonParam.CreateButtonOk().Text));
        var yesNo = ButtonParam.CreateButtonYesNo();
        Assert.Equal((Result.No, Result.Yes), (yesNo.Value, yesNo.Other!.Value));
        Assert.Equal(Result.Cancel, ButtonParam.CreateButtonCancel().Value);
    }

    [Fact]
    public void A_copied_row_gets_a_plain_second_button_of_its_own()
    {
        var other = new ButtonParam { Text = "inner", Value = Result.Button4, IsEnabled = false, Style = global::Halbrek.Dialogs.ButtonStyle.ExtraMessage, AutoUpdator = _ => true };
        var row = new ButtonParam { Text = "outer", StyleIndex = ButtonStyleIndex.Price, Other = other };
        var copy = new ButtonParam(row);
        Assert.Equal(ButtonStyleIndex.Price, copy.StyleIndex);
        // The second button is rebuilt as a plain BaseButtonParam carrying the text, value and
        // enabled flag, so changing it on the copy does not reach the source row.
        Assert.NotSame(other, copy.Other);
        Assert.IsNotType<ButtonParam>(copy.Other);
        Assert.Equal(("inner", Result.Button4, false), (copy.Other!.Text, copy.Other.Value, copy.Other.IsEnabled));
    }

    /// <summary>
    /// No and Cancel count as declining, whichever side they are on. A disabled one is passed over,
    /// and an enabled OK is not taken in its place: OK beside a disabled Cancel gives null.
    /// </summary>
    [Theory]
    [InlineData(true, Result.Cancel, true, Result.Ok, Result.Cancel)]
    [InlineData(true, Result.Yes, true, Result.No, Result.No)]
    [InlineData(false, Result.No, true, Result.Cancel, Result.Cancel)]
    [InlineData(false, Result.No, false, Result.Cancel, null)]
    [InlineData(true, Result.Ok, false, Result.Cancel, null)]
    public void The_back_key_prefers_an_enabled_declining_button(bool mainEnabled, Result main, bool otherEnabled, Result other, Result? chosen)
    {
        var row = new ButtonParam { Value = main, IsEnabled = mainEnabled, Other = new BaseButtonParam { Value = other, IsEnabled = otherEnabled } };
        Assert.Equal(chosen, row.SelectForAndroidBack()?.Value);
        Assert.Null(ButtonParam.CreateSpacer().SelectForAndroidBackAny());
    }
}
