using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;

namespace Halbrek.Figures;

/// <summary>
/// The one box in which the player names something: a figure, an island, the player. It opens the shared message box
/// with a note, an OK button that is enabled only while the typed name passes the validator, and a back button; the
/// field takes only the characters the validator allows, up to its length. When asked, the word check looks at the
/// name: a refusal or a connection error shows its box and the field opens again with the refused name in it.
/// The routine leaves the accepted name as the fiber's return value, or null when the player went back.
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

    private static OpenParam Notice(string message) => new() { Mode = Mode.OK, Message = message };

    private OpenParam Build(string text)
    {
        var ok = new ButtonParam { Text = OkText, Value = Result.Ok, AutoUpdator = static _ => true };
        var back = new ButtonParam { Text = BackText, Value = Result.Cancel, IsEnabled = CanGoBack };
        var buttons = new List<ButtonParam>();
        if (Note is { Length: > 0 } note)
            buttons.Add(ButtonParam.CreateExtraMessage(note, ButtonStyleIndex.Description));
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
                OnValidateInput = m_validator.OnValidateInput,
                OnValueChanged = typed => ok.IsEnabled = m_validator.IsValidNickname(typed),
                Description = m_validator.MaxLength > 0 ? LengthNote(m_validator.MaxLength) : "",
            },
        };
    }
}
