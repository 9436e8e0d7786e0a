using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek.Figures;

/// <summary>
/// The one box in which the player names something: a figure, an island, the player. It opens the shared message box
/// with a note, an OK button that is enabled only while the typed name passes the validator, and a back button; the
/// field takes only the characters the validator allows, up to its length. When asked, the word check looks at the
/// name: a refusal or a connection error shows its box and the field opens again with the refused name in it.
/// Spaces at either end of what was typed are dropped; those inside a name stay. The routine leaves the accepted name
/// as the fiber's return value, or null when the player went back.
/// </summary>
public sealed class NameEditor
{
    private readonly NicknameValidator m_validator;

    public NameEditor(NicknameValidator validator) => m_validator = validator;

    /// <summary>The box's message.</summary>
    public string Message { get; set; } = "";

    /// <summary>The note under the message, or none.</summary>
    public string? Note { get; set; }

    /// <summary>The OK button's label.</summary>
    public string OkText { get; set; } = GetTextEx._(JMS.BixSelectorDetail_0003, "OK");

    /// <summary>The back button's label.</summary>
    public string BackText { get; set; } = GetTextEx._(JMS.BixSelectorDetail_0004, "キャンセル");

    /// <summary>Whether the back button can be pressed; off where a first name must be given.</summary>
    public bool CanGoBack { get; set; } = true;

    /// <summary>Whether an entered name goes through the word check before it is accepted.</summary>
    public bool CheckWords { get; set; }

    /// <summary>A name that counts as no change: it is accepted at once, without the word check.</summary>
    public string? Unchanged { get; set; }

    /// <summary>Opens a box; the shared message box unless a test puts its own here.</summary>
    public Func<OpenParam, IEnumerator> Open { get; set; } = MessageBox.iOpen;

    /// <summary>The word check; its fiber return value is a <see cref="NicknameValidator.BadWordResult"/>.</summary>
    public Func<string, IEnumerator> CheckBadWords { get; set; } = NicknameValidator.iCheckBadWords;

    /// <summary>Why the name typed last cannot stand, or null while nothing was refused.</summary>
    public string? Refusal { get; private set; }

    /// <summary>Why <paramref name="c"/> was refused: the character itself, or, for half of an emoji or a control character, what kind it is.</summary>
    public static string RefusedCharacterNote(char c) =>
        char.IsSurrogate(c) || char.IsControl(c)
            ? GetTextEx._(JMSS.NameRefusedSymbol, "絵文字や一部の記号は名前に使えません")
            : string.Format(GetTextEx._(JMSS.NameRefusedChar, "「{0}」は名前に使えません"), c);

    /// <summary>Why a typed text cannot be confirmed, or null when it can (or only its length stops it, which the note beside the field says).</summary>
    public string? RefusalOf(string text)
    {
        foreach (var c in text)
        {
            if (!m_validator.IsValidNickname(c))
                return RefusedCharacterNote(c);
        }
        if (text.Length > 0 && !m_validator.DoesAllowEmptyString && string.IsNullOrWhiteSpace(text))
            return GetTextEx._(JMSS.NameRefusedBlank, "空白だけの名前は使えません");
        return null;
    }

    /// <summary>The "n characters at most" note beside the field.</summary>
    public static string LengthNote(int maxLength) =>
        string.Format(GetTextEx._(JMS.PlayerInfo_0111, "{0}文字まで"), maxLength);

    /// <summary>Asks for a name, starting from <paramref name="initial"/>; see the class for the answer.</summary>
    public IEnumerator iEdit(string initial)
    {
        // Without the asset manager there is no table to wait for; only the always-allowed characters pass then.
        if (!m_validator.IsLoadDone && AssetManager.IsReady)
        {
            m_validator.LoadAsync();
            yield return m_validator.iWaitLoadDone();
        }
        var proposed = initial;
        while (true)
        {
            var param = Build(proposed);
            yield return Open(param);
            if (param.Result != Result.Ok)
            {
                Fiber.RetVal = null;
                yield break;
            }
            proposed = param.InputField!.ResultText;
            // The OK button stands disabled for a name that does not pass; a confirmation that comes anyway asks again.
            if (!m_validator.IsValidNickname(proposed.Trim()))
                continue;
            // Spaces at either end are no part of a name: "Marisol " is taken, and greeted, as "Marisol".
            proposed = proposed.Trim();
            if (!CheckWords || proposed == Unchanged)
            {
                Fiber.RetVal = proposed;
                yield break;
            }
            yield return CheckBadWords(proposed);
            var verdict = Fiber.RetVal is NicknameValidator.BadWordResult found ? found : NicknameValidator.BadWordResult.ERROR;
            switch (verdict)
            {
                case NicknameValidator.BadWordResult.NONE:
                    Fiber.RetVal = proposed;
                    yield break;
                case NicknameValidator.BadWordResult.BAD:
                    yield return Open(Notice(GetTextEx._(JMS.EditPlayerInfoSelector_0011, "この名前は使えません")));
                    break;
                default:
                    yield return Open(Notice(GetTextEx._(JMS.EditPlayerInfoSelector_0010, "通信エラー\nサーバに接続できません")));
                    break;
            }
        }
    }

    // The editor's own note, then the refusal under it.
    private string NoteText() => (Note, Refusal) switch
    {
        ({ Length: > 0 } note, { } refusal) => note + "\n" + refusal,
        ({ Length: > 0 } note, null) => note,
        (_, { } refusal) => refusal,
        _ => "",
    };

    private static OpenParam Notice(string message) => new() { Mode = Mode.OK, Message = message };

    private OpenParam Build(string text)
    {
        var ok = new ButtonParam { Text = OkText, Value = Result.Ok, AutoUpdator = static _ => true };
        var back = new ButtonParam { Text = BackText, Value = Result.Cancel, IsEnabled = CanGoBack };
        var buttons = new List<ButtonParam>();
        // The note also tells why a typed character vanished or why OK stays off, until the next accepted change.
        Refusal = RefusalOf(text);
        var shownText = text;
        var dropped = -1;
        var note = ButtonParam.CreateExtraMessage(NoteText(), ButtonStyleIndex.Description);
        note.AutoUpdator = _ =>
        {
            var shown = NoteText();
            if (note.Text == shown)
                return false;
            note.Text = shown;
            return true;
        };
        buttons.Add(note);
        buttons.Add(ok);
        buttons.Add(back);
        return new OpenParam
        {
            Mode = Mode.Many,
            Message = Message,
            Buttons = buttons,
            InputField = new OpenParamInputField
            {
                PlaceholderText = "",
                Text = text,
                CharacterLimit = Math.Max(0, m_validator.MaxLength),
                OnValidateInput = (typed, index, added) =>
                {
                    var kept = m_validator.OnValidateInput(typed, index, added);
                    if (kept == '\0')
                        (Refusal, dropped) = (RefusedCharacterNote(added), Time.FrameCount);
                    return kept;
                },
                OnValueChanged = typed =>
                {
                    ok.IsEnabled = m_validator.IsValidNickname(typed);
                    // A character dropped from the very input that changed the text says why first; a text the
                    // field reports again unchanged keeps the reason it has.
                    var changed = typed != shownText;
                    shownText = typed;
                    if (changed && dropped != Time.FrameCount)
                        Refusal = RefusalOf(typed);
                },
                Description = m_validator.MaxLength > 0 ? LengthNote(m_validator.MaxLength) : "",
            },
        };
    }
}
