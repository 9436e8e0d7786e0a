using System.Collections;
using System.Globalization;
using Halbrek.Data;
using Halbrek.Dialogs;
using Zendral.Proto;

namespace Halbrek.Stages;

partial class StageDetail
{
    /// <summary>The name check of a confirmed island name; replaced by tests.</summary>
    public static Func<string, IEnumerator> CheckBadWords { get; set; } = NicknameValidator.iCheckBadWords;

    /// <summary>
    /// Keeps the player island as the event's favourite, or clears it when it already is; replacing another
    /// island of the same event asks first.
    /// </summary>
    public IEnumerator iToggleFavorite()
    {
        var code = IslandCode;
        if (!EmisCode.IsMysland(code) || Cache?.MyslandBox is not { } myslands)
            yield break;
        var current = myslands.Favorite;
        IslandCode next;
        if (current == code)
        {
            SoundManager.PlaySE(SEAssign.UNFAV);
            next = 0;
        }
        else
        {
            SoundManager.PlaySE(SEAssign.FAV);
            next = code;
            var islands = Cache.IslandBox?.GetIslands(EmisCode.EvedefID(code)) ?? [];
            if (current != 0 && islands.Any(i => i.IslandCode == current))
            {
                var ask = new OpenParam { Mode = Dialogs.Mode.YesNo, Message = _(JMS.StageDetail_0013, "既に保存されたステージがあります。上書きしますか?") };
                yield return MessageBox.iOpen(ask);
                if (ask.Result != Result.Yes)
                    yield break;
            }
        }
        if (ZendralClient.Instance is { } client)
            yield return client.RequestTask<SetFavoriteMysland.Req, SetFavoriteMysland.Res>(new SetFavoriteMysland.Req { IslandCode = EmisCode.ToProto(next) }).iWait();
        RefreshMysland();
    }

    /// <summary>Names the player's own island: an input box that reopens with a name the word check refused.</summary>
    public IEnumerator iSetName()
    {
        if (!m_mysland.IfMyMysland.Condition)
        {
            yield return MessageBox.iOpenCancel(_(JMS.StageDetail_0014, "他人が見つけたものは変更できません"));
            yield break;
        }
        if (m_myslandNameValidator is { } validator && AssetManager.IsReady)
            yield return validator.iWaitLoadDone();
        if (StageMysland is not { } mysland)
            yield break;
        var max = (int)Const.MyslandNameMaxLength;
        var field = new OpenParamInputField
        {
            PlaceholderText = "",
            Text = mysland.Basename,
            CharacterLimit = max,
            OnValidateInput = m_myslandNameValidator is { } v ? v.OnValidateInput : null,
            Description = LString.Format(_(JMS.PlayerInfo_0111, "{0}文字まで"), max.ToString(CultureInfo.InvariantCulture)),
        };
        while (true)
        {
            var box = new OpenParam
            {
                Mode = Dialogs.Mode.Many,
                Message = _(JMS.IslandSelector_0001, "ステージに名前をつける"),
                InputField = field,
                Buttons =
                [
                    ButtonParam.CreateExtraMessage(_(JMS.StageDetail_0009, "ステージの名前は後からいつでも変更できます\n個人情報は書かないでください"), ButtonStyleIndex.Style2),
                    new ButtonParam { Text = _(JMS.BixSelectorDetail_0003, "OK"), Value = (Result)1 },
                    new ButtonParam { Text = _(JMS.BixSelectorDetail_0004, "キャンセル"), Value = (Result)(-1) },
                ],
            };
            yield return MessageBox.iOpen(box);
            if ((int)box.Result != 1 || field.ResultText == mysland.Basename)
                yield break;
            var name = field.ResultText;
            field.Text = name;
            yield return CheckBadWords(name);
            var verdict = Fiber.RetVal is NicknameValidator.BadWordResult r ? r : NicknameValidator.BadWordResult.ERROR;
            if (verdict == NicknameValidator.BadWordResult.ERROR)
            {
                yield return MessageBox.iOpenOk(_(JMS.EditPlayerInfoSelector_0010, "通信エラー\nサーバに接続できません"));
                continue;
            }
            if (verdict == NicknameValidator.BadWordResult.BAD)
            {
                yield return MessageBox.iOpenOk(_(JMS.EditPlayerInfoSelector_0011, "この名前は使えません"));
                continue;
            }
            if (ZendralClient.Instance is { } client)
                yield return client.RequestTask<SetMyslandName.Req, SetMyslandName.Res>(new SetMyslandName.Req { IslandCode = EmisCode.ToProto(IslandCode), Name = name }).iWait();
            RefreshAll();
            yield break;
        }
    }
}
