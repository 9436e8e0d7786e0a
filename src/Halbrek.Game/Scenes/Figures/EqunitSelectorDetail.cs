using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Views;
using Zendral.Proto;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

/// <summary>
/// The gear detail: one page per gear item, swiped through. Depending on its mode the player fits the gear, takes it
/// off, swaps it, marks it, sends it to the Guild or grades it up. Fitting and swapping are answered to the opener,
/// which does them; taking off, sending away and grading up are sent from here.
/// </summary>
public sealed partial class EqunitSelectorDetail : BaseDialogBehaviour<EqunitSelectorDetailParam>
{
    /// <summary>What became of the gear.</summary>
    public enum Result
    {
        Cancel = 0,
        Mount = 1,
        Unmounted = 2,
        Goodbye = 3,
        Replace = 4,
    }

    /// <summary>What the pages' buttons ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Mount = 1,
        Favorite = 2,
        Unmount = 3,
        Replace = 4,
        Goodbye = 5,
        Upgrade = 6,
    }

    public readonly record struct RequestParam(Index Index);

    public EqunitSelectorDetailScrollList? m_scrollList;
    public EqunitGradeUpPAI m_equnitGradeUp = new();

    private readonly DialogLoop<Request, RequestParam> m_ique = new();
    private readonly HashSet<EqunitSelectorDetailListItem> m_wiredItems = new(ReferenceEqualityComparer.Instance);
    private EqunitSelectorDetailListDataSource? m_dataSource;

    private static Cache? Cache => BixSelector.CacheSource();

    /// <summary>The pages' source of this opening; none while closed.</summary>
    public EqunitSelectorDetailListDataSource? DataSource => m_dataSource;

    public ScrollRectSnap? ScrollRectSnap => m_scrollList?.GetComponent<ScrollRectSnap>();

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, default);

    public override void OnAndroidBack() => OnButtonCancel();

    protected override void OnActivated()
    {
        base.OnActivated();
        if (m_scrollList is not null)
            m_scrollList.ItemInstantiated += OnItemInstantiated;
    }

    protected override void OnDeactivated()
    {
        if (m_scrollList is not null)
            m_scrollList.ItemInstantiated -= OnItemInstantiated;
        base.OnDeactivated();
    }

    public override void SetupAll()
    {
        var param = Param!;
        param.Result = Result.Cancel;
        param.ResultEqunit = null;
        var source = new EqunitSelectorDetailListDataSource
        {
            DetailMode = param.DetailMode,
            MountTo = param.MountTo,
            DefenceBixDesc = param.DefenceBixDesc,
            ItemDatas = param.EqunitListItemDatas,
        };
        m_dataSource = source;
        if (m_scrollList is { } list)
        {
            list.ItemSizeMain = DetailPager.Width;
            list.DataSource = source;
        }
        if (ScrollRectSnap is { } snap)
        {
            snap.SnapCount = (source.GetItemsCount(0), 0);
            snap.SetSnapPosition((source.FindEqunit(param.SelectedEqunit)?.Item ?? 0, 0), ScrollRectSnap.SetSnapPositionType.Immediate, false);
            snap.OnSnapPositionChanged -= OnSnapPositionChanged;
            snap.OnSnapPositionChanged += OnSnapPositionChanged;
        }
        ShowPages();
    }

    public override IEnumerator iMain() => m_ique.iRun(Handle);

    // What the mode allows is decided here; a request the mode refuses does nothing.
    private IEnumerator? Handle(Request request, RequestParam p)
    {
        if (request == Request.Cancel)
        {
            m_ique.End();
            return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
        }
        var param = Param!;
        if (m_dataSource?.GetEqunit(p.Index) is not { } gear)
            return null;
        switch (request)
        {
            case Request.Mount when param.DetailMode == DetailMode.Mount && param.MountTo.IsValid:
                return iMount(gear);
            case Request.Favorite:
                gear.IsFavorite = !gear.IsFavorite;
                PlaySound?.Invoke((int)(gear.IsFavorite ? SEAssign.FAV : SEAssign.UNFAV));
                RefreshAll();
                return null;
            // Taking off and swapping belong to the modes that show them: in gear picking an answer would make the
            // selector fit this gear, and in battle gear would come off mid-fight.
            case Request.Unmount when gear.IsMounted && AllowsUnmount(param.DetailMode):
                m_ique.End();
                return iUnmountAndClose(gear);
            case Request.Replace when gear.IsMounted && AllowsUnmount(param.DetailMode):
                m_ique.End();
                return iReplace(gear);
            case Request.Goodbye when param.DetailMode is DetailMode.HomeMenu or DetailMode.UnmountOrReplace:
                return iGoodbye(gear);
            case Request.Upgrade:
                PlaySound?.Invoke((int)SEAssign.DECIDE);
                return iUpgrade(gear);
            default:
                return null;
        }
    }

    /// <summary>Whether a mode shows taking off and swapping: from the home menu and the figure detail outside battle.</summary>
    public static bool AllowsUnmount(DetailMode mode) => mode is DetailMode.HomeMenu or DetailMode.UnmountOrReplace;

    private IEnumerator iMount(Equnit gear)
    {
        yield return iMountConfirm(gear);
        if (Fiber.RetVal is not true)
            yield break;
        var param = Param!;
        param.IsOk = true;
        param.Result = Result.Mount;
        param.ResultEqunit = gear;
        m_ique.End();
    }

    private IEnumerator iUnmountAndClose(Equnit gear)
    {
        yield return iWaitButtonOkAnim((int)SEAssign.DECIDE);
        yield return iUnmount(gear);
        Param!.Result = Result.Unmounted;
        Param.ResultEqunit = gear;
    }

    private IEnumerator iReplace(Equnit gear)
    {
        yield return iWaitButtonOkAnim((int)SEAssign.DECIDE);
        Param!.Result = Result.Replace;
        Param.ResultEqunit = gear;
    }

    private IEnumerator iGoodbye(Equnit gear)
    {
        yield return iWaitButtonAnim((int)SEAssign.DECIDE, ButtonAnimSec);
        yield return iGoodbyeConfirm(gear);
        if (Fiber.RetVal is not true)
            yield break;
        Param!.Result = Result.Goodbye;
        Param.ResultEqunit = gear;
        m_ique.End();
    }

    private IEnumerator iUpgrade(Equnit gear)
    {
        yield return iUpgradeConfirm(gear);
        var upgraded = Fiber.RetVal is true;
        RefreshAll();
        if (upgraded)
            Param?.OnUpgraded?.Invoke();
    }

    /// <summary>Asks before fitting; gear already in that very socket is refused. The fiber's return value is the answer.</summary>
    public IEnumerator iMountConfirm(Equnit gear)
    {
        yield return iWaitButtonAnim((int)SEAssign.DECIDE, ButtonAnimSec);
        var to = Param!.MountTo;
        if (ReferenceEquals(gear.BaseMobrin, to.Mobrin) && gear.SocketNo == to.SocketNo)
        {
            yield return MessageBox.iOpenCancel(_(JMS.EqunitSelectorDetail_0100, "既に取り付け済みです"));
            Fiber.RetVal = false;
            yield break;
        }
        yield return MessageBox.iOpenYesNo(LString.Format(_(JMS.EqunitSelectorDetail_0001, "{0} を付けますか?"), gear.Name1));
        Fiber.RetVal = Fiber.RetVal is Dialogs.Result.Yes;
    }

    /// <summary>Takes the gear off the figure that wears it; the cache follows the answer.</summary>
    public IEnumerator iUnmount(Equnit gear)
    {
        if (Cache?.DoneFlagBox is { } flags && !flags[DoneFlag.DetachGear])
            flags[DoneFlag.DetachGear] = true;
        if (ZC.Instance is not { } client || gear.BaseMobrin is not Mobrin wearer)
            yield break;
        var req = new EqunitMount.Req { SocketNo = gear.SocketNo, EqunitId = 0, MobrinId = wearer.MobrinId };
        yield return client.RequestTask<EqunitMount.Req, EqunitMount.Res>(req).iWait();
    }

    /// <summary>
    /// Asks before sending one gear item to the Guild (twice when it is worn), sends it and, once the server has
    /// answered, reports it and the kits received. A favourite, the send rule's refusals and a failed call send
    /// nothing away; the fiber's return value says whether the gear went.
    /// </summary>
    public IEnumerator iGoodbyeConfirm(Equnit gear)
    {
        Fiber.RetVal = false;
        if (gear.IsFavorite)
        {
            yield return MessageBox.iOpenCancel(_(JMS.EqunitSelector_0016, "お気に入りのブーストギアは送れません！"));
            Fiber.RetVal = false;
            yield break;
        }
        var box = Cache?.EqunitBox;
        if (!BixSelector.CanGoodbyeEqunit(out var error, new HashSet<Equnit>(ReferenceEqualityComparer.Instance) { gear }, box ?? Enumerable.Empty<Equnit>()))
        {
            yield return MessageBox.iOpenCancel(error ?? "");
            Fiber.RetVal = false;
            yield break;
        }
        yield return MessageBox.iOpenYesNo(LString.Format(_(JMS.EqunitSelector_0006, "{0}を協会に送ります。\n送ったブーストギアは戻りませんが\nよろしいですか？"), gear.Name));
        if (Fiber.RetVal is not Dialogs.Result.Yes)
        {
            Fiber.RetVal = false;
            yield break;
        }
        if (gear.IsMounted)
        {
            yield return MessageBox.iOpenYesNo(_(JMS.EqunitSelectorDetail_0101, "ヴォブルに付けているギアですが\nよろしいですか?"));
            if (Fiber.RetVal is not Dialogs.Result.Yes)
            {
                Fiber.RetVal = false;
                yield break;
            }
        }
        if (ZC.Instance is not { } client)
        {
            Fiber.RetVal = false;
            yield break;
        }
        // The report waits for the answer, so a call that failed never says the gear was sent.
        var task = client.RequestTask<GoodbyeEqunits.Req, GoodbyeEqunits.Res>(new GoodbyeEqunits.Req { GoodbyeEqunitIds = [gear.EqunitId] });
        yield return task.iWait();
        if (task.State != ClientTaskState.Success)
        {
            Fiber.RetVal = false;
            yield break;
        }
        yield return MessageBox.iOpen(new OpenParam { Mode = Mode.OK, Message = LString.Format(_(JMS.EqunitSelectorDetail_0102, "{0} を\n探検家協会に送りました"), gear.Name) });
        var kits = Cache?.EqbitBox?.PrevUpdateResult.CountDiffTotal ?? 0;
        yield return MessageBox.iOpenOk(kits >= 2
            ? _(JMS.EqunitSelector_0010, "探検家協会から強化キットを\n受け取りました")
            : _(JMS.EqunitSelector_0010_SG, "探検家協会から強化キットを\n受け取りました"));
        Fiber.RetVal = true;
    }

    /// <summary>
    /// Grades the gear up: refused at the top grade, confirmed in the grade-up dialog, then sent; the missions hear
    /// of it. The fiber's return value says whether it went up.
    /// </summary>
    public IEnumerator iUpgradeConfirm(Equnit gear)
    {
        if (BaseEqunitEx.IsPrefixGradeMax(gear))
        {
            yield return MessageBox.iOpenCancel(_(JMS.EqunitSelectorDetail_0004, "これ以上強化できません"));
            Fiber.RetVal = false;
            yield break;
        }
        var grade = new EqunitGradeUpParam { Equnit = gear };
        yield return Templates.iOpenFree(m_equnitGradeUp, EqunitGradeUp.Create, d => d.iOpen(grade));
        if (grade.IsCancelled)
        {
            Fiber.RetVal = false;
            yield break;
        }
        GetInstantiatedItem(gear)?.PlayUpgradeButtonEffect();
        var cache = Cache;
        var moneyBefore = cache?.Money ?? 0;
        if (ZC.Instance is { } client)
        {
            var req = new EqunitUpgrade.Req { TargetEqunitId = gear.EqunitId, UseMulti = grade.ResultUseMulti ? Bool.True : Bool.False };
            yield return client.RequestTask<EqunitUpgrade.Req, EqunitUpgrade.Res>(req).iWait();
        }
        SoundManager.PlaySE(SEAssign.COMPLETE_GRADEUP_BOOSTGEAR);
        var spent = moneyBefore - (cache?.Money ?? 0);
        TrackManager.TrackEvent(TrackInfoID.GearSynthesisGear);
        TrackManager.TrackSpendDiamondAndMoney();
        var missions = MissionManager.Instance;
        missions.AddProgress(MissionID.GRADE_UP_GEAR, 1);
        missions.CheckAndAddProgressBoostGearGradeMission(gear.PrefixGrade);
        missions.CheckAndAddProgressMoneyConsumptionMission(spent);
        missions.CheckAndAddProgressSpecificBoostGearGradeMission(cache?.EvedefBox?.CurrentEvedefID ?? EvedefID.NONE, gear.UnitPrefix, gear.PrefixGrade);
        Fiber.RetVal = true;
    }

    /// <summary>Redraws every page.</summary>
    public void RefreshAll() => m_dataSource?.Notify();

    /// <summary>The page of a gear item, or none when it is not listed or its page is not made.</summary>
    public EqunitSelectorDetailListItem? GetInstantiatedItem(Equnit? equnit) =>
        m_dataSource?.FindEqunit(equnit) is { } at ? m_scrollList?.GetInstantiatedItem(at) : null;

    private void OnItemInstantiated(object sender, EqunitSelectorDetailListItem item, PoolGetBy by)
    {
        if (!m_wiredItems.Add(item))
            return;
        item.MountClicked += (_, index) => m_ique.Enqueue(Request.Mount, new RequestParam(index));
        item.FavoriteClicked += (_, index) => m_ique.Enqueue(Request.Favorite, new RequestParam(index));
        item.UnmountClicked += (_, index) => m_ique.Enqueue(Request.Unmount, new RequestParam(index));
        item.ReplaceClicked += (_, index) => m_ique.Enqueue(Request.Replace, new RequestParam(index));
        item.GoodbyeClicked += (_, index) => m_ique.Enqueue(Request.Goodbye, new RequestParam(index));
        item.UpgradeClicked += (_, index) => m_ique.Enqueue(Request.Upgrade, new RequestParam(index));
    }

    private void OnSnapPositionChanged(ScrollRectSnap sender, ScrollRectSnap.AxisFlag axes)
    {
        ShowPages();
        if (Param?.OnSelectionChanged is { } changed && m_dataSource?.GetEqunit(new Index(0, sender.SnapPosition.X)) is { } shown)
            changed(this, shown);
    }

    protected override void AfterDeactivate()
    {
        base.AfterDeactivate();
        if (m_scrollList is not null)
            m_scrollList.DataSource = null;
        m_dataSource = null;
    }
}

/// <summary>The gear pages' source: the gear list with the mode the pages show their buttons for.</summary>
public sealed class EqunitSelectorDetailListDataSource : EqunitListDataSource
{
    private DetailMode m_detailMode;

    public DetailMode DetailMode
    {
        get => m_detailMode;
        set
        {
            if (m_detailMode == value)
                return;
            m_detailMode = value;
            Notify();
        }
    }
}

/// <summary>The gear detail's pages: a horizontal list that snaps a page at a time.</summary>
public sealed class EqunitSelectorDetailScrollList : CategorizedScrollList.Base<EqunitSelectorDetailListItem, EqunitSelectorDetailListItem, EqunitSelectorDetailListItem, EqunitSelectorDetailListDataSource>;

/// <summary>Holds the gear detail's template and makes its one copy.</summary>
public sealed class EqunitSelectorDetailPAI : BaseTemplateAndInstance<EqunitSelectorDetail>;
