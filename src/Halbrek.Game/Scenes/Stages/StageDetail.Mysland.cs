using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Figures;
using Zendral.Proto;

namespace Halbrek.Stages;

partial class StageDetail
{
    /// <summary>How a new favourite goes to the server and is waited for; tests replace it.</summary>
    public static Func<SetFavoriteMysland.Req, IEnumerator> SendFavorite { get; set; } = static req =>
        ZendralClient.Instance is { } client ? client.RequestTask<SetFavoriteMysland.Req, SetFavoriteMysland.Res>(req).iWait() : Enumerable.Empty<object>().GetEnumerator();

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
        yield return SendFavorite(new SetFavoriteMysland.Req { IslandCode = EmisCode.ToProto(next) });
        RefreshMysland();
    }

    /// <summary>Names the player's own island in the shared name box, which reopens with a name the word check refused.</summary>
    public IEnumerator iSetName()
    {
        if (!m_mysland.IfMyMysland.Condition)
        {
            yield return MessageBox.iOpenCancel(_(JMS.StageDetail_0014, "他人が見つけたものは変更できません"));
            yield break;
        }
        if (StageMysland is not { } mysland || m_myslandNameValidator is not { } validator)
            yield break;
        var editor = new NameEditor(validator)
        {
            Message = _(JMS.IslandSelector_0001, "ステージに名前をつける"),
            Note = _(JMS.StageDetail_0009, "ステージの名前は後からいつでも変更できます\n個人情報は書かないでください"),
            CheckWords = true,
            Unchanged = mysland.Basename,
            CheckBadWords = CheckBadWords,
        };
        yield return editor.iEdit(mysland.Basename);
        if (Fiber.RetVal is not string name || name == mysland.Basename)
            yield break;
        if (ZendralClient.Instance is { } client)
            yield return client.RequestTask<SetMyslandName.Req, SetMyslandName.Res>(new SetMyslandName.Req { IslandCode = EmisCode.ToProto(IslandCode), Name = name }).iWait();
        RefreshAll();
    }
}
