using System.Collections;
using System.Text;
using System.Text.RegularExpressions;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// The card of seven login days: today's stamp lands, then a window says what the player received and whether
/// anything went over a limit.
/// </summary>
public sealed partial class StampCard : BaseDialogBehaviour<StampCardParam>
{
    /// <summary>Seconds the very first login waits before the result, in place of a stamp landing.</summary>
    public const float FirstLoginWaitSec = 2f;

    /// <summary>Seconds after the stamp landed, and after the very first login's wait.</summary>
    public const float AfterStampSec = 0.5f;

    /// <summary>Seconds an auto-hiding card stays after its result.</summary>
    public const float AutoHideSec = 1f;

    /// <summary>The stamp sound plays this late, as the stamp touches the card.</summary>
    public const float StampSoundDelaySec = 0.5f;

    public StampBase? m_stampTemplate;
    public StampBase? m_bigStampTemplate;
    public IconInfo[] m_iconinfos = [];
    public SceneObject? m_resultWindow;
    public SceneObject? m_resultDiamondNormal;
    public SceneObject? m_resultMoneyNormal;
    public SceneObject? m_resultTicketNormal;
    public TextX m_resultDiamondNum;
    public TextX m_resultMoneyNum;
    public TextX m_resultTicketNum;
    public TextX m_resultCStopText;
    public Animator? m_resultAnim;

    private Interaction<Request, int>.Queue1 m_ique;
    private List<StampBase?> m_stampList = [];
    private bool resultDiamondNormal;
    private int resultDiamondNum;
    private bool resultMoneyNormal;
    private int resultMoneyNum;
    private bool resultTicketNormal;
    private int resultTicketNum;

    /// <summary>What the card's buttons ask.</summary>
    public enum Request
    {
        Close = 0,
    }

    /// <summary>The stamps of this opening, by day; entry 0 is empty.</summary>
    public IReadOnlyList<StampBase?> Stamps => m_stampList;

    /// <summary>Whether today's table gives coins, gems and tickets, and how many of each it lists.</summary>
    public (bool Money, int MoneySum, bool Diamond, int DiamondSum, bool Ticket, int TicketSum) TodaysBonus =>
        (resultMoneyNormal, resultMoneyNum, resultDiamondNormal, resultDiamondNum, resultTicketNormal, resultTicketNum);

    /// <summary>The close button: asks to close, refused while a request waits.</summary>
    public void OnClose() => m_ique.Enqueue(Request.Close, 0);

    /// <summary>The back key does not close the card: it always ends on its own button.</summary>
    public override void OnAndroidBack()
    {
    }

    public override void SetupAll()
    {
        var today = (int)(Param?.LastResult?.StampCardDays ?? StampCardDays.NONE);
        foreach (var old in m_stampList)
        {
            if (old.IsAlive())
                Destroy(old.SceneObject);
        }
        HideResult();
        resultDiamondNormal = resultMoneyNormal = resultTicketNormal = false;
        resultDiamondNum = resultMoneyNum = resultTicketNum = 0;

        var normal = m_stampTemplate ?? throw new InvalidOperationException("The stamp card has no stamp template.");
        var big = m_bigStampTemplate ?? normal;
        normal.SceneObject.SetActive(true);
        big.SceneObject.SetActive(true);
        m_stampList = [null];
        SceneObject? bigParent = null;
        for (var d = 1; d < (int)StampCardDesc.GetEndID(); d++)
        {
            var stamp = StampBase.Instantiate(d == 7 ? big : normal);
            stamp.Days.text = string.Format(_(JMS.StampCard_0100, "{0}回目"), d);
            var row = StampCardDesc.Get((StampCardDays)d);
            var n = row.Bonus.Count(b => b != StampCardBonus.NONE);
            for (var l = 0; l < stamp.ImageInfos.Length; l++)
                stamp.ImageInfos[l].Root?.SetActive(false);
            if (n > 0)
            {
                var layout = stamp.ImageInfos[n - 1];
                layout.Root?.SetActive(true);
                var j = 0;
                for (var c = 0; c < row.Bonus.Length; c++)
                {
                    var bonus = row.Bonus[c];
                    if (bonus == StampCardBonus.NONE)
                        continue;
                    var v = c < row.Value.Length ? row.Value[c] : 0;
                    if (v != 0 && d == today)
                        AddToToday(bonus, v);
                    layout.Bonuses[j].Sprite = Array.Find(m_iconinfos, i => i.Bonus == bonus)?.Icon;
                    layout.Texts[j].text = string.Format(_(JMS.StampCard_0101, "{0}"), KitFormat.Amount(v));
                    j++;
                }
            }
            stamp.Stamp?.SceneObject.SetActive(d < today);
            if (d == 7)
                bigParent = stamp.Transform.Parent?.SceneObject;
            m_stampList.Add(stamp);
        }
        normal.SceneObject.SetActive(false);
        big.SceneObject.SetActive(false);
        DisableTouchLayer();
        bigParent?.SetActive(true);
        FillResult(Param?.LastResult);
    }

    public override IEnumerator iMain()
    {
        var param = Param!;
        var result = param.LastResult;
        UICameraEnabled(true);
        if (param.TotalLoginDays == 1)
        {
            yield return iWaitSec(FirstLoginWaitSec);
            yield return iWaitSec(AfterStampSec);
        }
        else if (result is not null && (int)result.StampCardDays < m_stampList.Count && m_stampList[(int)result.StampCardDays] is { Stamp: { } mark })
        {
            mark.SceneObject.SetActive(true);
            mark.SetTrigger(AnimHash.Begin);
            SoundManager.PlaySE(SEAssign.STAMP, null, StampSoundDelaySec);
            yield return iWaitShown(mark);
            yield return iWaitSec(AfterStampSec);
        }

        if (m_resultAnim is { } anim)
        {
            anim.SetTrigger(AnimHash.Begin);
            yield return iWaitShown(anim);
        }

        if (param.ShowType == StampCardShowType.AutoHide)
        {
            yield return iWaitSec(AutoHideSec);
            param.DialogFlags &= ~(DialogBehaviourFlag.OmitTriggerEndAnim | DialogBehaviourFlag.OmitDeactivate);
            yield break;
        }
        EnableTouchLayer();
        m_ique.Clear();
        while (true)
        {
            // The close sound plays and the card goes at once, with no button pause first.
            if (m_ique.Count > 0 && m_ique.Dequeue().Command == Request.Close)
            {
                PlaySound?.Invoke(SoundAssign.CANCEL);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Whether today's presents have begun to show under the card's days.</summary>
    public bool ResultShown => m_resultWindow?.GetComponent<CanvasGroup>() is { Alpha: > 0f } && m_resultWindow.ActiveInHierarchy;

    // A card opened again starts with its presents hidden, as a new one does.
    private void HideResult()
    {
        // An animator that has not run yet starts in "Hidden" by itself.
        if (m_resultAnim?.GetCurrentStateInfo(0).ShortNameHash is { } state && state != 0 && state != NameHash.Of(KitMotion.Hidden))
            m_resultAnim.Play(KitMotion.Hidden);
        if (m_resultWindow?.GetComponent<CanvasGroup>() is { } group)
            group.Alpha = 0f;
    }

    // Whether a kind shows at all follows today's row of the table; the amount shown is what the server really added.
    private void FillResult(LoginBonusLastResult? result)
    {
        m_resultDiamondNormal?.SetActive(resultDiamondNormal);
        m_resultMoneyNormal?.SetActive(resultMoneyNormal);
        m_resultTicketNormal?.SetActive(resultTicketNormal);
        var cstop = result?.CStop ?? LoginBonusCStopResult.NONE;
        var note = GlobalObjectPool<StringBuilder>.Get();
        try
        {
            note.Clear();
            ShowAmount(m_resultDiamondNum, resultDiamondNum, _(JMS.StampCard_0102, "<sprite name=\"DIAMOND\"> {0}"), result?.DiffDiamond ?? 0,
                cstop.HasFlag(LoginBonusCStopResult.GiftDiamond), _(JMS.StampCard_0105, "上限で受け取れない◆をプレゼントに送りました"), note);
            ShowAmount(m_resultMoneyNum, resultMoneyNum, _(JMS.StampCard_0103, "<sprite name=\"P\"> {0}"), result?.DiffMoney ?? 0,
                cstop.HasFlag(LoginBonusCStopResult.GiftMoney), _(JMS.StampCard_0106, "上限で受け取れないPをプレゼントに送りました"), note);
            ShowAmount(m_resultTicketNum, resultTicketNum, _(JMS.StampCard_0104, "加工チケット {0}枚"), result?.DiffTicket ?? 0,
                cstop.HasFlag(LoginBonusCStopResult.DiscardTicket), _(JMS.StampCard_0107, "上限で受け取れないチケットがありました"), note);
            var shown = note.Length > 0;
            m_resultCStopText.sceneObject?.SetActive(shown);
            if (shown)
                m_resultCStopText.text = note.ToString().TrimEnd('\n');
        }
        finally
        {
            GlobalObjectPool<StringBuilder>.Release(note);
        }
    }

    private static void ShowAmount(TextX text, int sum, string format, int diff, bool capped, string capNote, StringBuilder note)
    {
        if (sum < 1)
        {
            text.sceneObject?.SetActive(false);
            return;
        }
        text.sceneObject?.SetActive(true);
        // The window shows each kind's big icon beside its figure, so an inline icon in the format would be a second one.
        text.text = string.Format(InlineIcon().Replace(format, "").Trim(), KitFormat.Amount(diff));
        if (capped)
            note.Append(capNote).Append('\n');
    }

    private void AddToToday(StampCardBonus bonus, int value)
    {
        switch (bonus)
        {
            case StampCardBonus.MONEY:
                resultMoneyNormal = true;
                resultMoneyNum += value;
                break;
            case StampCardBonus.DIAMOND:
                resultDiamondNormal = true;
                resultDiamondNum += value;
                break;
            case StampCardBonus.TICKET:
                resultTicketNormal = true;
                resultTicketNum += value;
                break;
        }
    }

    // "Begin" runs the show motion; it is over when the animator has come through "Show" to "Normal".
    private static IEnumerator iWaitShown(Animator animator)
    {
        yield return AnimatorEx.iWaitAnimStarted(animator, KitMotion.Show, 0);
        yield return AnimatorEx.iWaitAnimStarted(animator, KitMotion.Normal, 0);
    }

    /// <summary>One bonus kind's picture on the card.</summary>
    [Serializable]
    public sealed class IconInfo
    {
        public StampCardBonus Bonus;
        public Sprite? Icon;
    }

    [GeneratedRegex(@"<sprite[^>]*>")]
    private static partial Regex InlineIcon();
}
