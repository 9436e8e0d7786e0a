/*
 * Drives a NameEditor without real dialogs, by replacing its Open and CheckBadWords hooks with
 * scripted answers and running iEdit in a Fiber on a test frame host. Run is the shared path: it
 * answers each box in turn, records the boxes in m_opened and the names sent to the word check in
 * m_checked, and returns the final answer with the number of checks. Tests then compare those
 * records, or take a recorded box and call its callbacks by hand to see how typing changes the
 * note and the OK button.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Scenes.Figures;

public sealed class NameEditorTests : IDisposable
{
    private readonly FrameHost m_frame = new();
    private readonly Caller m_caller = new SceneObject("caller").AddComponent<Caller>();
    private readonly List<OpenParam> m_opened = [];
    private readonly List<string> m_checked = [];

    public void Dispose()
    {
        // The caller goes first, while the host can still step; the frame after it lets the
        // destruction run its course before the host is disposed.
        EngineObject.Destroy(m_caller.SceneObject);
        m_frame.Steps(1);
        m_frame.Dispose();
    }

    private sealed class Caller : LBehaviour;

    // A validator whose table allows a-z and the space, at most six characters.
    private static NicknameValidator Validator(bool allowEmpty)
    {
        var validator = new NicknameValidator { MaxLength = 6, DoesAllowEmptyString = allowEmpty };
        // One bit per character code, 16 bytes for codes 0 to 127. 'a' is 97, so byte 12, bit 1;
        // the space is 32, so byte 4, bit 0.
        var bits = new byte[16];
        foreach (var c in "abcdefghijklmnopqrstuvwxyz ")
            bits[c / 8] |= (byte)(1 << (c % 8));
        validator.SetValidNameChars(bits);
        return validator;
    }

    // Runs the editor against a script of answers: each entry is what the player types and presses in one box
    // (null text: the notice boxes, answered OK), and the word check answers from its own queue.
    private (object? Answer, int Checks) Run(NameEditor editor, string initial, (string? Typed, Result Press)[] boxes, params NicknameValidator.BadWordResult[] verdicts)
    {
        // Dequeue throws on an empty queue, so a box or a word check beyond the script has no
        // answer to fall back on.
        var script = new Queue<(string? Typed, Result Press)>(boxes);
        var checks = new Queue<NicknameValidator.BadWordResult>(verdicts);
        var checkCount = 0;
        editor.Open = param =>
        {
            m_opened.Add(param);
            var (typed, press) = script.Dequeue();
            if (param.InputField is { } field)
            {
                // A null entry leaves the box's starting text in place. The result is set before
                // the change callback runs, and both before the press, as if the player had typed
                // and then pressed.
                field.ResultText = typed ?? field.Text;
                field.OnValueChanged?.Invoke(field.ResultText);
            }
            param.Result = press;
            return Empty();
        };
        editor.CheckBadWords = name =>
        {
            m_checked.Add(name);
            checkCount++;
            return Answer(checks.Dequeue());
        };
        // A null answer means the player went back, so the start value must be something else: a
        // run that never finishes then fails Assert.Null instead of passing it.
        object? answer = "unset";
        IEnumerator Host()
        {
            yield return editor.iEdit(initial);
            // RetVal is static and the word check's routine writes it too, so it is read straight
            // after iEdit ends.
            answer = Fiber.RetVal;
        }
        _ = new Fiber(m_caller, Host());
        m_frame.Steps(10);
        // Entries left over mean the editor opened fewer boxes than expected or was still waiting
        // after ten frames.
        Assert.Empty(script);
        return (answer, checkCount);

        static IEnumerator Empty()
        {
            yield break;
        }

        static IEnumerator Answer(NicknameValidator.BadWordResult verdict)
        {
            Fiber.RetVal = verdict;
            yield break;
        }
    }

    [Fact]
    public void The_box_filters_typed_characters_limits_the_length_and_enables_ok_only_for_a_valid_name()
    {
        var validator = Validator(allowEmpty: false);
        var editor = new NameEditor(validator) { Message = "Name", Note = "later", CanGoBack = false };
        // The script can press Cancel although CanGoBack is false, because the scripted Open sets
        // the result without looking at the buttons.
        var (answer, _) = Run(editor, "gull", [("gull", Result.Cancel)]);
        Assert.Null(answer);

        var box = Assert.Single(m_opened);
        Assert.Equal(Mode.Many, box.Mode);
        // This order, note, OK, back, is what the indexes 0, 1 and 2 into Buttons rely on here and
        // in the next test.
        Assert.Equal(["later", editor.OkText, editor.BackText], box.Buttons!.Select(b => b.Text));
        var ok = box.Buttons![1];
        Assert.False(box.Buttons![2].IsEnabled);
        var field = box.InputField!;
        Assert.Equal(6, field.CharacterLimit);
        Assert.Equal(NameEditor.LengthNote(6), field.Description);
        Assert.Equal('a', field.OnValidateInput!("", 0, 'a'));
        // Returning '\0' from OnValidateInput drops the typed character; '<' and '7' have no bit
        // in the table.
        Assert.Equal('\0', field.OnValidateInput!("", 0, '<'));
        Assert.Equal('\0', field.OnValidateInput!("", 0, '7'));
        // "sea dog" uses only allowed characters but is seven long against the limit of six;
        // "se<a" is short enough but holds a refused one.
        foreach (var (typed, valid) in new[] { ("", false), ("sea", true), ("sea dog", false), ("se<a", false) })
        {
            field.OnValueChanged!(typed);
            Assert.Equal(valid, ok.IsEnabled);
        }
    }

    [Fact]
    public void A_refused_character_or_a_name_of_spaces_says_why_under_the_note_and_no_blank_name_is_taken()
    {
        var editor = new NameEditor(Validator(allowEmpty: false)) { Message = "Name", Note = "later" };
        // Four spaces, confirmed anyway, are no name: the box asks again, and the player then goes back.
        var (answer, _) = Run(editor, "", [("    ", Result.Ok), ("    ", Result.Cancel)]);
        Assert.Null(answer);
        Assert.Equal(2, m_opened.Count);

        // Run has already typed the four spaces into this second box, so its reason is waiting
        // when the note is first updated.
        var box = m_opened[1];
        var note = box.Buttons![0];
        var field = box.InputField!;
        var blank = GetTextEx._(JMSS.NameRefusedBlank, "空白だけの名前は使えません");
        note.AutoUpdator!(note);
        Assert.Equal("later\n" + blank, note.Text);
        Assert.False(box.Buttons[1].IsEnabled);

        // A dropped character is named; half of an emoji is not, its kind is.
        foreach (var (added, refusal) in new[]
        {
            ('<', string.Format(GetTextEx._(JMSS.NameRefusedChar, "「{0}」は名前に使えません"), '<')),
            ('>', string.Format(GetTextEx._(JMSS.NameRefusedChar, "「{0}」は名前に使えません"), '>')),
            ('\uD83D', GetTextEx._(JMSS.NameRefusedSymbol, "絵文字や一部の記号は名前に使えません")),
        })
        {
            Assert.Equal('\0', field.OnValidateInput!("sea", 3, added));
            Assert.True(note.AutoUpdator(note));
            Assert.Equal("later\n" + refusal, note.Text);
        }
        // The next accepted change clears the reason; a pasted emoji brings it back with OK off.
        m_frame.Steps(1);
        // AutoUpdator returns true when it has changed the text and false on the next call, when
        // nothing new is left to show.
        field.OnValueChanged!("seal");
        Assert.True(note.AutoUpdator(note));
        Assert.Equal("later", note.Text);
        Assert.False(note.AutoUpdator(note));
        // The emoji is two chars, so the text is five long and within the limit: only its kind can
        // turn OK off.
        field.OnValueChanged!("se\uD83D\uDC1Ft");
        Assert.False(box.Buttons[1].IsEnabled);
        Assert.True(note.AutoUpdator(note));
        Assert.EndsWith(GetTextEx._(JMSS.NameRefusedSymbol, "絵文字や一部の記号は名前に使えません"), note.Text);
    }

    [Fact]
    public void A_refused_or_unchecked_name_reopens_the_box_with_that_name_until_the_check_accepts_one()
    {
        var editor = new NameEditor(Validator(allowEmpty: true)) { CheckWords = true };
        // Name boxes and notices alternate: "rude" is BAD, then a notice; "rude" again gets ERROR,
        // then a notice; "kind" gets NONE and is the answer. An ERROR is no verdict, so the name
        // is not let through.
        var (answer, checks) = Run(
            editor,
            "gull",
            [("rude", Result.Ok), (null, Result.Ok), ("rude", Result.Ok), (null, Result.Ok), ("kind", Result.Ok)],
            NicknameValidator.BadWordResult.BAD,
            NicknameValidator.BadWordResult.ERROR,
            NicknameValidator.BadWordResult.NONE);
        Assert.Equal("kind", answer);
        Assert.Equal(3, checks);
        // Name boxes open with the last entered name; the notices between them say why.
        var names = m_opened.Where(p => p.InputField is not null).Select(p => p.InputField!.Text);
        Assert.Equal(["gull", "rude", "rude"], names);
        var notices = m_opened.Where(p => p.InputField is null).Select(p => p.Message);
        Assert.Equal([GetTextEx._(JMS.EditPlayerInfoSelector_0011, "この名前は使えません"), GetTextEx._(JMS.EditPlayerInfoSelector_0010, "通信エラー\nサーバに接続できません")], notices);
    }

    [Theory]
    [InlineData(" sea ", true, "sea")]
    [InlineData("sea  ", false, "sea")]
    [InlineData("a b  ", false, "a b")]
    [InlineData("\u3000gull", false, "gull")]
    [InlineData("   ", true, "")]
    public void Spaces_at_either_end_are_dropped_before_the_check_and_from_the_answer_and_inner_ones_stay(string typed, bool allowEmpty, string expected)
    {
        var validator = Validator(allowEmpty);
        // The table stops at code 127, so the wide space U+3000 has to be allowed separately to
        // reach the trimming.
        validator.OverrideValidChars = "\u3000";
        var editor = new NameEditor(validator) { CheckWords = true };
        var (answer, checks) = Run(editor, "", [(typed, Result.Ok)], NicknameValidator.BadWordResult.NONE);
        Assert.Equal(expected, answer);
        Assert.Equal(1, checks);
        // The check sees the trimmed name, not the typed one.
        Assert.Equal([expected], m_checked);
    }

    [Fact]
    public void Without_the_check_or_for_the_unchanged_name_the_typed_text_is_the_answer_at_once()
    {
        // No verdicts are queued in this test, so a word check would have nothing to answer with.
        var (plain, plainChecks) = Run(new NameEditor(Validator(allowEmpty: true)), "gull", [("", Result.Ok)]);
        Assert.Equal("", plain);
        Assert.Equal(0, plainChecks);

        // CheckWords is on here; only the match with Unchanged skips the check.
        var same = new NameEditor(Validator(allowEmpty: true)) { CheckWords = true, Unchanged = "gull" };
        var (answer, checks) = Run(same, "gull", [("gull", Result.Ok)]);
        Assert.Equal("gull", answer);
        Assert.Equal(0, checks);
    }
}
