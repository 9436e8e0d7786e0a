using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Views;

namespace Halbrek;

// The tutorial talks of the result, each once per player.
partial class BattleResult
{
    private static readonly (DoneFlag Flag, JMS Id, string Text, IllustrationID Picture)[] s_talks =
    [
        (DoneFlag.TutorialBattleResult, JMS.BattleResult_0104, "おつかれさまでした\n今回のステージの結果です！\n\nつよいヴォブルは捕まえられましたか？", IllustrationID.DOCTOR_02),
        (DoneFlag.TutorialTopVobble, JMS.BattleResult_0105, "今までで一番のつよさのヴォブルですね！\nおめでとうございます\n\nこの調子でどんどんつよいヴォブルを\n見つけていきましょう！", IllustrationID.DOCTOR),
        (DoneFlag.TutorialNewVobble, JMS.BattleResult_0106, "新しいヴォブルですね！\nおめでとうございます\n\nこの調子でいろいろなヴォブルを\n見つけていきましょう！", IllustrationID.DOCTOR_02),
    ];

    public static IEnumerator iMessageTutorialBattleResult() => iTalkOnce(0);

    public static IEnumerator iMessageTutorialTopVobble() => iTalkOnce(1);

    public static IEnumerator iMessageTutorialNewVobble() => iTalkOnce(2);

    // Each talk once per player; its flag is set after the box closes and travels with the next request. The first
    // comes before the walk; the later ones stand under the header, so the card of the figure he praises stays readable.
    // Every talk stands a gap inside the reel's window, as buttons do in a card, so its OK never lies on the rim.
    private static IEnumerator iTalkOnce(int index)
    {
        var (flag, id, text, picture) = s_talks[index];
        if (CurrentCache?.DoneFlagBox is not { } flags || flags[flag])
            yield break;
        var path = IllustrationDesc.Initialize() && (int)picture < IllustrationDesc.GetEndValue() ? IllustrationDesc.Get(picture).AssetPath.ToString() : null;
        var page = new ZimbelTalkPage { Message = _(id, text), IllustrationAssetPath = path, Buttons = SimpleMessageBox.ButtonParamOk };
        yield return ZimbelTalk.iOpen(new ZimbelTalkOpenParam { Pages = [page], UnderHeader = index > 0, Inset = Theme.Gap });
        flags[flag] = true;
    }
}
