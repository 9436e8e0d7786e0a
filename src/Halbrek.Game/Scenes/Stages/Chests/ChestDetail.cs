using System.Collections;
using System.Globalization;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Stages;

/// <summary>
/// The dialog of one chest: start its processing, spend a time-skip ticket, open it when it is done or at once for
/// diamonds or tickets, discard it, or look at what it can hold. Every state test reads the live chest, which each
/// server answer updates; the dialog closes by itself once the chest has left the player's chests.
/// </summary>
public sealed partial class ChestDetail : BaseDialogBehaviour<ChestDetailParam>
{
    public ChestView?[] m_chestViews = [];
    public KitButton? m_buttonStartUnlock;
    public KitButton? m_buttonGoodbye;
    public KitButton? m_buttonOpenByDiamond;
    public KitButton? m_buttonOpenByJitanTicket;
    public KitButton? m_buttonUseJitanTicket;
    public TimerAnim? m_timerAnim;
    public SceneObject? m_goodbyeCount;
    public TextX m_goodbyeCountRemain;
    public TextX m_goodbyeCountMax;
    public ShowIf m_ifgoodbyeCountRemain = new();
    public ChestSelectorOpenPAI m_open = new();
    public ChestContentDetailPAI m_content = new();

    private readonly DialogLoop<Request, int> m_ique = new();
    private DateTime? m_nextRefreshUTC;
    private ShowGroup m_showGroup = [];
    private IClientTask? m_requestMyslandDataTask;

    /// <summary>What the dialog's buttons and its clock ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Refresh = 1,
        StartUnlock = 2,
        OpenUnlocked = 3,
        OpenByDiamond = 4,
        OpenByJitanTicket = 5,
        UseJitanTicket = 6,
        Goodbye = 7,
        Content = 8,
    }

    /// <summary>The opening presentation's holder.</summary>
    public ChestSelectorOpenPAI OpenPAI => m_open;

    /// <summary>The content dialog's holder.</summary>
    public ChestContentDetailPAI ContentDetailPAI => m_content;

    /// <summary>When the dialog refreshes itself next, or none.</summary>
    public DateTime? NextRefreshUTC => m_nextRefreshUTC;

    private static Cache? Cache => ZC.Instance?.Cache as Cache;

    private static bool IsTutorial => Cache?.EvedefBox?.IsTutorial ?? false;

    private Chest? Chest => Param?.Chest;

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    public void OnButtonStartUnlock() => m_ique.Enqueue(Request.StartUnlock, 0);

    public void OnButtonOpenUnlocked() => m_ique.Enqueue(Request.OpenUnlocked, 0);

    public void OnButtonOpenByDiamond()
    {
        if (!IsTutorial)
            m_ique.Enqueue(Request.OpenByDiamond, 0);
    }

    public void OnButtonOpenByJitanTicket()
    {
        if (!IsTutorial)
            m_ique.Enqueue(Request.OpenByJitanTicket, 0);
    }

    public void OnButtonUseJitanTicket()
    {
        if (!IsTutorial)
            m_ique.Enqueue(Request.UseJitanTicket, 0);
    }

    public void OnButtonGoodbye()
    {
        if (!IsTutorial)
            m_ique.Enqueue(Request.Goodbye, 0);
    }

    public void OnButtonContent() => m_ique.Enqueue(Request.Content, 0);

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_ifgoodbyeCountRemain];
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_nextRefreshUTC is { } at && at <= StateClock.UtcNow)
            m_ique.Enqueue(Request.Refresh, 0);
        RefreshHurryButtons(StateClock.UtcNow);
    }

    // The buttons that finish early say when a press cannot act: none of them acts in the tutorial event, and the
    // diamond button not while the diamonds fall short of the cost, which shrinks as the processing runs (the ticket
    // buttons still answer a shortfall with their own box).
    private void RefreshHurryButtons(DateTime now)
    {
        if (Chest is not { } chest)
            return;
        var tutorial = IsTutorial;
        if (m_buttonOpenByDiamond is { } byDiamond)
            byDiamond.Interactable = !tutorial && CanPayDiamonds(chest, now, Cache?.Diamond ?? 0);
        if (m_buttonOpenByJitanTicket is { } byTicket)
            byTicket.Interactable = !tutorial;
        if (m_buttonUseJitanTicket is { } useTicket)
            useTicket.Interactable = !tutorial;
    }

    /// <summary>Whether <paramref name="diamonds"/> pay for finishing the chest now: a processed chest costs none.</summary>
    public static bool CanPayDiamonds(Chest chest, DateTime now, int diamonds) =>
        ChestEx.GetState(chest, now) == ChestState.Unlocked || diamonds >= ChestEx.GetDiamondForUnlock(chest, now);

    public override void SetupAll()
    {
        RefreshAll();
        m_requestMyslandDataTask = Chest?.StartRequestMyslandData(Cache?.MyslandBox);
    }

    /// <summary>Redraws the dialog from the live chest and the player's state.</summary>
    public void RefreshAll()
    {
        var now = StateClock.UtcNow;
        if (Chest is not { } chest)
            return;
        foreach (var view in m_chestViews)
            view?.Set(chest, true);
        var state = ChestEx.GetState(chest, now);
        if (m_buttonStartUnlock is not null)
            m_buttonStartUnlock.Interactable = state == ChestState.Locked && (Cache?.ChestBox?.CanUnlockAnotherChest(now) ?? false);
        if (IsTutorial)
        {
            m_buttonGoodbye?.SceneObject.SetActive(false);
            m_goodbyeCount?.SetActive(false);
        }
        else if (!chest.IsTemporary)
        {
            m_buttonGoodbye?.SceneObject.SetActive(true);
            m_goodbyeCount?.SetActive(true);
            var remain = GoodbyeRemain(Cache?.ChestBox?.DailyGoodbyeCount ?? 0);
            if (m_buttonGoodbye?.SceneObject.GetComponent<CanvasGroup>() is { } group)
                group.Alpha = remain < 1 ? 0.5f : 1f;
            m_ifgoodbyeCountRemain.Condition = remain > 0;
            m_goodbyeCountRemain.Show(remain.ToString(CultureInfo.InvariantCulture));
            m_goodbyeCountMax.Show(Const.ChestDailyGoodbyeCountMax.ToString(CultureInfo.InvariantCulture));
            m_showGroup.ConditionalSetActive();
        }
        else
        {
            m_buttonGoodbye?.SceneObject.SetActive(true);
            m_goodbyeCount?.SetActive(false);
        }
        RefreshHurryButtons(now);
        m_nextRefreshUTC = state == ChestState.Unlocking ? now + ChestEx.GetTimeForUnlock(chest, now) : null;
    }

    /// <summary>How many discards today leaves after <paramref name="dailyGoodbyeCount"/>, never below 0.</summary>
    public static int GoodbyeRemain(int dailyGoodbyeCount) => Math.Max(0, Const.ChestDailyGoodbyeCountMax - dailyGoodbyeCount);

    public override IEnumerator iMain()
    {
        if (m_requestMyslandDataTask is { } task)
        {
            yield return task.iWait();
            m_requestMyslandDataTask = null;
            RefreshAll();
        }
        yield return m_ique.iRun(Handle, HideFinishedTimer);
    }

    // The time-skip picture goes once its animation has played.
    private void HideFinishedTimer()
    {
        if (m_timerAnim is { } timer && timer.SceneObject.ActiveSelf && !timer.IsPlaying)
            timer.Hide();
    }

    private IEnumerator? Handle(Request request, int _)
    {
        if (Chest is not { } chest)
        {
            m_ique.End();
            return null;
        }
        switch (request)
        {
            case Request.Cancel:
                return StageDialogs.iCancel(m_ique);
            case Request.Refresh:
                RefreshAll();
                return null;
            case Request.StartUnlock:
                return iAct(chest, iStartUnlockAndExplain(chest));
            case Request.OpenUnlocked:
                return iOpenUnlocked(chest);
            case Request.OpenByDiamond:
                return iAct(chest, iOpenByDiamond(chest, MakeOpenParam(), m_timerAnim));
            case Request.OpenByJitanTicket:
                return iAct(chest, iOpenByJitanTicket(chest, MakeOpenParam(), m_timerAnim));
            case Request.UseJitanTicket:
                return iAct(chest, iUseJitanTicket(chest, 1, MakeOpenParam(), m_timerAnim));
            case Request.Goodbye:
                return iAct(chest, iGoodbye(chest));
            case Request.Content:
                return iContent(chest);
            default:
                return null;
        }
    }

    // Every action starts with the decide sound, and the dialog closes once the chest has left the player's chests.
    private IEnumerator iAct(Chest chest, IEnumerator action)
    {
        SoundManager.PlaySE(SEAssign.DECIDE);
        yield return action;
        if (chest.IsRemoved)
            m_ique.End();
    }

    private IEnumerator iStartUnlockAndExplain(Chest chest)
    {
        yield return iStartUnlock(chest, MakeOpenParam());
        yield return iMessageUnlockDescription();
    }

    private IEnumerator iOpenUnlocked(Chest chest)
    {
        SoundManager.PlaySE(SEAssign.DECIDE);
        yield return iOpen(chest, OpenChestBy.None, 0, MakeOpenParam(), null);
        if (Fiber.RetVal is true || chest.IsRemoved)
            m_ique.End();
    }

    private IEnumerator iContent(Chest chest)
    {
        SoundManager.PlaySE(SEAssign.DECIDE);
        if (m_content.m_template is not null)
            yield return m_content.Instance.iOpen(new ChestContentDetailParam { Chest = chest });
    }

    private OpenParam MakeOpenParam()
    {
        var param = Param;
        return new OpenParam
        {
            OpenPAI = m_open,
            OnChestUpdated = () =>
            {
                param?.OnChestUpdated?.Invoke();
                RefreshAll();
            },
            OnChestOpened = () =>
            {
                param?.OnChestOpened?.Invoke();
                RefreshAll();
            },
        };
    }

    /// <summary>The bundle the dialog hands its action routines: the presentation's holder and two callbacks.</summary>
    public sealed class OpenParam
    {
        public ChestSelectorOpenPAI? OpenPAI;
        public Action? OnChestUpdated;
        public Action? OnChestOpened;

        public void OnChestUpdatedInvoke() => OnChestUpdated?.Invoke();

        public void OnChestOpenedInvoke() => OnChestOpened?.Invoke();
    }
}
