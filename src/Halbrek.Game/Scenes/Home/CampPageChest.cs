using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Zendral.Proto;

namespace Halbrek.Home;

/// <summary>
/// The camp's chest page: the chest slots and, above them, the temporary chest that waits for a free slot. It
/// moves a waiting chest into a free slot by itself, and leaving it asks about chests left unopened or unstarted.
/// </summary>
public sealed partial class CampPageChest : BaseCampPage
{
    public Views.ChestList? m_chestList;
    public Views.ChestView? m_temporaryChestView;
    public CampBixes? m_campBixes;
    public Views.HomeMenu? m_fixmeBixEqunitSelector;
    public ShowIf m_ifHaveTemporaryChest = new();
    public ShowIf m_ifFullGearCenter = new();

    private Interaction<Request, RequestParam>.Queue1 m_ique;
    private ShowGroup m_showGroup = [];
    private BaseCampPageParam? m_param;

    /// <summary>What the page's buttons ask; kinds no button queues are ignored.</summary>
    public enum Request
    {
        Cancel = 0,
        AndroidBack = 1,
        ChestDetail = 3,
        TemporaryChestDetail = 4,
        TemporaryChestGoodbye = 5,
        BixEqunitSelector = 8,
    }

    /// <summary>What the chest list last showed, one entry per slot; null for an empty slot.</summary>
    public IReadOnlyList<Chest?> ShownSlots => [.. (m_chestList?.DataSource?.ItemDatas ?? []).Select(d => (Chest?)d?.Value)];

    /// <summary>The temporary chest shown above the slots, or null.</summary>
    public Chest? ShownTemporaryChest => m_temporaryChestView?.Chest;

    private static ChestBox? Box => ZC.IsInitialized ? ZC.Cache.ChestBox : null;

    public override void SetupAll(BaseCampPageParam param)
    {
        m_param = param;
        if (m_chestList is not null)
        {
            m_chestList.ItemInstantiated -= OnItemInstantiated;
            m_chestList.ItemInstantiated += OnItemInstantiated;
        }
    }

    public override void SetupAfterLogin() => RefreshAll();

    public override void OnAndroidBack() => m_ique.Enqueue(Request.AndroidBack, default);

    /// <summary>The figures button.</summary>
    public void OnButtonBixEqunitSelector() => m_ique.Enqueue(Request.BixEqunitSelector, default);

    /// <summary>The page's close button: back to the main page, after the questions.</summary>
    public void OnButtonClose() => m_ique.Enqueue(Request.Cancel, default);

    /// <summary>A tap on a slot of the list, at its list index.</summary>
    public void OnChestClicked(Views.ChestListItem item, CategorizedScrollList.Index index) =>
        m_ique.Enqueue(Request.ChestDetail, new RequestParam(((long)index.Category << 32) | (uint)index.Item));

    // A fresh item gets the one tap handler it keeps when the list recycles it.
    private void OnItemInstantiated(object sender, Views.ChestListItem item, PoolGetBy by)
    {
        if (by == PoolGetBy.Instantiate)
            item.Clicked += OnChestClicked;
    }

    /// <summary>A tap on the temporary chest.</summary>
    public void OnButtonTemporaryChestDetail() => m_ique.Enqueue(Request.TemporaryChestDetail, default);

    /// <summary>The temporary chest's discard button.</summary>
    public void OnButtonTemporaryChestGoodbye() => m_ique.Enqueue(Request.TemporaryChestGoodbye, default);

    public override IEnumerator iMain()
    {
        yield return iGetTemporaryChestIfCan(fade: false);
        yield return iMessageNormalBoostgearDescription();
        while (true)
        {
            m_ique.Clear();
            m_param!.Pager.Enabled = true;
            while (m_ique.Count == 0 && !PageChanged)
                yield return null;
            m_param.Pager.Enabled = false;
            if (PageChanged)
                yield break;
            var request = m_ique.Dequeue();
            switch (request.Command)
            {
                case Request.ChestDetail:
                    SoundManager.PlaySE(SEAssign.DECIDE);
                    if (ChestOf(request) is { } chest && CampScreens.ChestDetail is { } detail)
                    {
                        yield return detail(chest);
                        yield return iGetTemporaryChestIfCan(fade: true);
                        RefreshAll();
                    }
                    break;
                case Request.TemporaryChestDetail:
                case Request.TemporaryChestGoodbye:
                    SoundManager.PlaySE(SEAssign.DECIDE);
                    if (ShownTemporaryChest is { } temporary && (request.Command == Request.TemporaryChestGoodbye ? CampScreens.ChestGoodbye : CampScreens.ChestDetail) is { } open)
                    {
                        yield return open(temporary);
                        yield return iRefreshAfterTemporaryVanished();
                    }
                    break;
                case Request.Cancel:
                case Request.AndroidBack:
                    yield return iLeave();
                    if (Fiber.RetVal is CampPageID)
                        yield break;
                    break;
                case Request.BixEqunitSelector:
                    SoundManager.PlaySE(SEAssign.TAP_SUB_MENU_OPEN);
                    if (m_fixmeBixEqunitSelector is not null)
                        yield return m_fixmeBixEqunitSelector.iOpen(new Views.HomeMenuParam());
                    m_campBixes?.RequestReplace();
                    break;
            }
        }
    }

    /// <summary>Shows the chest box as it is: the slots, the temporary chest, and whether the slots are full.</summary>
    public void RefreshAll()
    {
        var box = Box;
        var n = box?.Count(c => !c.IsTemporary) ?? 0;
        var t = box?.FirstOrDefault(c => c.IsTemporary);
        m_ifHaveTemporaryChest.Condition = t is not null;
        m_ifFullGearCenter.Condition = t is not null && n >= (box?.StoreSize ?? 0);
        m_showGroup.ConditionalSetActive();
        if (m_chestList is not null)
        {
            // One entry per slot, in slot order; an empty slot is a null entry. The source is made once and kept.
            var source = m_chestList.DataSource ?? new Views.ChestListDataSource();
            source.ItemDatas = [.. (box?.ChestSlots ?? []).Select(c => c is null ? null! : new Views.ChestListItemData(c))];
            if (!ReferenceEquals(m_chestList.DataSource, source))
                m_chestList.DataSource = source;
            FitSlots(source.ItemDatas?.Count ?? 0);
        }
        if (m_temporaryChestView is not null)
            m_temporaryChestView.Chest = t;
        ShowTemporaryPicture(t);
        ShowEmptyRack();
    }

    protected override void OnCreated()
    {
        m_showGroup = [m_ifHaveTemporaryChest, m_ifFullGearCenter];
    }

    // Moves a waiting temporary chest into a free slot; with every slot taken it stays where it is.
    private IEnumerator iGetTemporaryChestIfCan(bool fade)
    {
        if (Box is not { } box || box.FirstOrDefault(c => c.IsTemporary) is not { } temporary)
            yield break;
        if (box.Count(c => !c.IsTemporary) >= box.StoreSize)
        {
            RefreshAll();
            yield break;
        }
        if (fade)
            yield return BaseFade<DefaultFadeSecProvider>.iOut();
        var req = new GoodbyeChests.Req { GetChestIds = [temporary.ChestId] };
        yield return ZC.Instance!.RequestTask<GoodbyeChests.Req, GoodbyeChests.Res>(req).iWait();
        RefreshAll();
        if (fade)
        {
            yield return iWaitSec(0.3f);
            yield return BaseFade<DefaultFadeSecProvider>.iIn();
        }
    }

    // When the temporary chest has gone (taken or discarded) the panel shrinks; that happens behind a fade.
    private IEnumerator iRefreshAfterTemporaryVanished()
    {
        if (Box?.HasTemporaryChest ?? false)
        {
            RefreshAll();
            yield break;
        }
        yield return BaseFade<DefaultFadeSecProvider>.iOut();
        RefreshAll();
        yield return iWaitSec(0.3f);
        yield return BaseFade<DefaultFadeSecProvider>.iIn();
    }

    // The guide explains boost gear once, the first time a chest is held; the flag is set even when the talk is
    // skipped because a chest was opened already.
    private IEnumerator iMessageNormalBoostgearDescription()
    {
        if (!NeedToBoostgearDescription() || ZC.Cache.DoneFlagBox is not { } flags)
            yield break;
        flags[DoneFlag.BoostGearDescriptionDone] = true;
        TemporaryGameStat.SendFlagRequired = true;
        if (flags[DoneFlag.ChestOpenDone])
            yield break;
        yield return iWaitSec(0.5f);
        yield return ZimbelTalk.iOpenOk(new CampTalk(_ => true, DoneFlag.NONE,
            new CampTalk.Line(JMS.CampPageChest_Tutorial_0001, "ギア原石を手に入れましたね！\n\nそれでは\nギア原石の加工について\n説明いたします", IllustrationID.DOCTOR),
            new CampTalk.Line(JMS.CampPageChest_Tutorial_0002, "ギア原石は探検家協会の\nギア工房で\nブーストギアに加工できます", IllustrationID.Mineral2Gear),
            new CampTalk.Line(JMS.CampPageChest_Tutorial_0003, "ブーストギアは\n探検家協会が開発した\nヴォブルを強化するための\n道具なんです！ すごいでしょ？", IllustrationID.NORMAL_BOOSTGEAR),
            new CampTalk.Line(JMS.CampPageChest_Tutorial_0004, "それじゃ早速ギア原石を\nブーストギアに加工してみましょう\n\nギア原石をタップして\n加工開始ボタンを押しくださいね！", IllustrationID.BtnStartUnlock)).Pages());
    }

    private static bool NeedToBoostgearDescription() =>
        Box is { } box && box.Any() && ZC.Cache.DoneFlagBox is { } flags && !flags[DoneFlag.BoostGearDescriptionDone];

    // Leaving asks in turn about gear ready to collect, ore not being crafted, and a temporary chest left
    // unsorted; a no stays on the page. The fiber's return value is the main page's id when the player leaves.
    private static IEnumerator iLeave()
    {
        SoundManager.PlaySE(SEAssign.CANCEL);
        var now = StateClock.UtcNow;
        var box = Box;
        foreach (var question in LeaveQuestions(box, now))
        {
            var param = new OpenParam { Message = question, Mode = Mode.YesNo };
            yield return MessageBox.iOpen(param);
            if (param.Result != Result.Yes)
            {
                Fiber.RetVal = null;
                yield break;
            }
        }
        Fiber.RetVal = CampPageID.Main;
    }

    /// <summary>The questions that leaving the page asks, in order, for the chests as they stand at <paramref name="now"/>.</summary>
    public static List<string> LeaveQuestions(ChestBox? box, DateTime now)
    {
        var questions = new List<string>();
        if (box is null)
            return questions;
        var unlocked = box.HasChestWhere(ChestState.Unlocked, now);
        var locked = box.HasChestWhere(ChestState.Locked, now);
        var unlocking = box.CountChestWhere(ChestState.Unlocking, now);
        if (unlocked)
            questions.Add(_(JMS.CampPageChest_0001, "加工が終わったギア原石があります。\n受け取らなくてもよろしいですか?"));
        if (unlocking == 0 && locked)
            questions.Add(_(JMS.CampPageChest_0002, "加工中のギア原石はありません。\n加工を開始しなくてもよろしいですか?"));
        else if (locked && unlocking < box.GetUnlockingChestCountMax(now))
            questions.Add(_(JMS.CampPageChest_0002_01, "加工できるギア原石があります。\n加工を開始しなくてもよろしいですか?"));
        if (box.HasTemporaryChest)
            questions.Add(_(JMS.CampPageChest_0003, "ギア原石を整理しないと冒険に出られません。\n整理しなくてもよろしいですか？"));
        return questions;
    }

    // The chest in the slot a request names; none when the slot is empty.
    private Chest? ChestOf(Interaction<Request, RequestParam>.Value request) =>
        m_chestList?.DataSource?.GetItemData(new CategorizedScrollList.Index((int)(request.Param.Index >> 32), (int)(request.Param.Index & 0xFFFFFFFF)))?.Value;

    /// <summary>A request's parameter: the list index of a chosen chest, its category in the high 32 bits and its item in the low.</summary>
    public readonly record struct RequestParam(long Index);
}
