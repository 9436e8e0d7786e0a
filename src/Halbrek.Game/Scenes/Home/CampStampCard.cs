using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Zendral.Proto;

namespace Halbrek.Home;

/// <summary>
/// The camp's side of the daily login bonus: runs the day's processing with the server when it is due, shows the
/// stamp card when the server gave a bonus, and tells the server the card was seen.
/// </summary>
[Serializable]
public sealed class CampStampCard
{
    public BaseTemplateAndInstance<StampCard> m_stampCard = new();

    /// <summary>The login-bonus routine, run by the main page before it takes input.</summary>
    public IEnumerator iHandleLoginBonus()
    {
        if (!ZC.IsInitialized || ZC.Cache.LoginBonusBox is not { } box)
            yield break;
        yield return iSetLoginBonusState();
        if (box.ShouldDoDailyProcess)
            yield return ZC.Instance!.RequestTask<DoDailyProcess.Req, DoDailyProcess.Res>(new DoDailyProcess.Req()).iWait();
        if (!box.ShouldShowStampCard)
            yield break;
        if (ZC.Cache.DoneFlagBox is { } flags && box.TotalLoginDays >= Const.StampCardDistributedDay && !flags[DoneFlag.StampCardDescriptionDone])
        {
            yield return ZimbelTalk.iOpenOk(
                BaseBehaviour._(JMS.Home_StampCard_0003, "今日も遊んでくれてありがとう！\n\n日々頑張る冒険者を応援するため\n探検家協会からスタンプカードを\n進呈します"),
                BaseBehaviour._(JMS.Home_StampCard_0004, "一日一回、スタンプと共に\n冒険に役立つグッズをプレゼント\n七日目にはプレゼントもちょっと\n豪華になるので、頑張って下さい"));
            flags[DoneFlag.StampCardDescriptionDone] = true;
        }
        if (m_stampCard.m_template is not null)
        {
            yield return m_stampCard.Instance.iOpen(new StampCardParam
            {
                TotalLoginDays = box.TotalLoginDays,
                LastResult = box.LastResult,
                ShowType = StampCardShowType.KeepShown,
            });
        }
        box.SetMarkAsRead();
        yield return iSetLoginBonusState();
    }

    /// <summary>Tells the server the card was seen, when the box says it is due; otherwise returns at once.</summary>
    public static IEnumerator iSetLoginBonusState()
    {
        if (!ZC.IsInitialized || ZC.Cache.LoginBonusBox is not { ShouldSetLoginBonusState: true })
            yield break;
        yield return ZC.Instance!.RequestTask<SetLoginBonusState.Req, SetLoginBonusState.Res>(new SetLoginBonusState.Req()).iWait();
    }
}
