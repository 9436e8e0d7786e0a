using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

/// <summary>
/// The figure and gear selector: the player browses the figures and the two gear collections on swipeable tabs,
/// sorts and filters them in a panel, opens an entry's detail to choose it, and marks entries to send them away.
/// Five screens open it, each with its own mode, which decides the tabs, sending away and the answer.
/// </summary>
public sealed partial class BixSelector : BaseDialogBehaviour<BixSelectorParam>
{
    /// <summary>Why the selector is opened.</summary>
    public enum Mode
    {
        Battle = 0,
        StageDetail = 1,
        HomeMenu = 2,
        EqunitMount = 3,
        EqunitGoodbyeForGradeUp = 4,
    }

    /// <summary>What the selector's buttons and lists ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Goodbye = 1,
        MobrinClicked = 2,
        EqunitClicked = 3,
        MobrinLongPressed = 4,
        EqunitLongPressed = 5,
        EnableHakaseMode = 6,
        ShowSortFilterPanel = 7,
        TabClicked = 8,
        TabClickedBySnapPositionChanged = 9,
        SortTypeListItemClicked = 10,
        VobbleWazaTypeFilterListItemClicked = 11,
        OtherMobrinFilterListItemClicked = 12,
        OtherEqunitFilterListItemClicked = 13,
        ClearFilterString = 14,
        ClearFilter = 15,
        BulkSelect = 16,
    }

    /// <summary>The two gear lists.</summary>
    public enum EqunitIndex
    {
        Normal = 0,
        Sp = 1,
    }

    /// <summary>The parameter of a request: the touched entry, a switch, a button's value, and the gear list.</summary>
    public readonly record struct RequestParam(Index Index, bool Enable = false, int InnerValue = 0, EqunitIndex EqunitIndex = EqunitIndex.Normal);

    /// <summary>The filter state of one opening.</summary>
    public sealed class Filter
    {
        /// <summary>The union of the masks of all figures; built on first need.</summary>
        public BaseMobrinFilterMaskData? MobrinValidMask;

        /// <summary>The figure filter the player chose.</summary>
        public BaseMobrinFilterMaskData MobrinMask = new(true);

        /// <summary>Per gear list, the union of the masks of its items; built on first need.</summary>
        public EqunitFilterMaskData?[] EqunitValidMasks = new EqunitFilterMaskData?[2];

        /// <summary>The gear filter the player chose, one for both gear lists.</summary>
        public EqunitFilterMaskData EqunitMask = new(true);

        /// <summary>The filter text; none filters nothing.</summary>
        public string? String;
    }

    private static BixSortType s_bixSortType = BixSortType.NONE;
    private static EqunitSortType s_equnitSortType = EqunitSortType.NONE;
    private static bool s_eventMode = true;
    private static bool s_ascendingMode = true;

    private static readonly Dictionary<TabID, TabID[]> s_filterSortTabs = new()
    {
        [TabID.Vobble] = [TabID.Sort, TabID.MobrinFilterType, TabID.MobrinFilterWazaType, TabID.MobrinFilterOther],
        [TabID.NormalEqunit] = [TabID.Sort, TabID.EqunitFilterOther],
        [TabID.SpEqunit] = [TabID.Sort, TabID.EqunitFilterSpWazaType, TabID.EqunitFilterOther],
    };

    public ShowIf m_ifEqunitMountMode = new();
    public ShowIf m_ifEqunitGoodbyeForGradeUpMode = new();
    public ShowIf m_ifTabShown = new();
    public ShowSwitch<TabID> m_switchByTabIDMain = new();
    public ShowSwitch<TabID> m_switchByTabIDSortFilter = new();
    public ShowIf m_ifHakaseModeSupported = new();
    public ShowIf m_ifInHakaseMode = new();
    public ShowIf m_ifSortFilterPanelShown = new();
    public ShowIf m_ifHaveMessage = new();
    public ShowIf m_ifCampVobble = new();
    public ShowIf m_ifEventMode = new();
    public ShowIf m_ifAscendingMode = new();
    public ShowIf m_ifBulkSelected = new();

    private readonly DialogLoop<Request, RequestParam> m_ique = new();
    private readonly Dictionary<TabID, int> m_mainTabSnapPosition = [];
    private Filter m_filter = new();
    private int m_bixNonFilterdCount;
    private int[] m_equnitNonFilterdCounts = [0, 0];
    private int m_bulkSelectCount;
    private ShowGroup m_showGroup = [];
    private List<TabID> m_tabs = [];

    public BixSelector()
    {
        m_ique.Box.Clear();
        MakeLabels();
    }

    /// <summary>The figure sort type in force across openings.</summary>
    public static BixSortType BixSortType { get => s_bixSortType; set => s_bixSortType = value; }

    /// <summary>The gear sort type in force across openings, one for both gear lists.</summary>
    public static EqunitSortType EqunitSortType { get => s_equnitSortType; set => s_equnitSortType = value; }

    /// <summary>The order flag: on gives every order its normal direction, off reverses its primary keys.</summary>
    public static bool AscendingMode { get => s_ascendingMode; set => s_ascendingMode = value; }

    /// <summary>The tabs of the tab row now, main or panel.</summary>
    public IReadOnlyList<TabID> Tabs => m_tabs;

    public bool IsTabShown { get => m_ifTabShown.Condition; private set => m_ifTabShown.Condition = value; }

    public TabID MainTabID { get => m_switchByTabIDMain.Condition; private set => m_switchByTabIDMain.Condition = value; }

    public TabID SortFilterTabID { get => m_switchByTabIDSortFilter.Condition; private set => m_switchByTabIDSortFilter.Condition = value; }

    public bool IsHakaseModeSupported { get => m_ifHakaseModeSupported.Condition; private set => m_ifHakaseModeSupported.Condition = value; }

    public bool IsInHakaseMode { get => m_ifInHakaseMode.Condition; private set => m_ifInHakaseMode.Condition = value; }

    public bool IsSortFilterPanelShown { get => m_ifSortFilterPanelShown.Condition; private set => m_ifSortFilterPanelShown.Condition = value; }

    private Mode CurrentMode => Param?.Mode ?? Mode.HomeMenu;

    /// <summary>Where the selector reads the player's state: the client's cache unless a test gives its own.</summary>
    public static Func<Cache?> CacheSource { get; set; } = static () => ZendralClient.Instance?.CacheOrNull as Cache;

    private static Cache? Cache => CacheSource();

    private static BixBox? Box => Cache?.BixBox;

    private static EqunitBox? GearBox => Cache?.EqunitBox;

    /// <summary>
    /// Whether a figure may lead in an event: always from the home menu on; in an event of the totem rush
    /// always; otherwise when it belongs to no event or to this one.
    /// </summary>
    public static bool IsChangable(Mobrin mobrin, EvedefID evedefID, Mode mode)
    {
        if ((int)mode >= (int)Mode.HomeMenu)
            return true;
        if (IsNrush(evedefID))
            return true;
        return mobrin.EvedefIDMatch(evedefID);
    }

    private static bool IsNrush(EvedefID evedefID) =>
        evedefID != EvedefID.NONE && EvedefDesc.IsInitialized && (int)evedefID < EvedefDesc.GetEndValue() && EvedefDesc.Get(evedefID).EvedefType == EvedefType.Nrush;

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, default);

    public override void OnAndroidBack() => OnButtonCancel();

    public void OnButtonGoodbye() => m_ique.Enqueue(Request.Goodbye, default);

    public void OnButtonEnableHakaseMode(bool enable) => m_ique.Enqueue(Request.EnableHakaseMode, new RequestParam(default, enable));

    public void OnButtonEnableSortFilterPanel(bool enable) => m_ique.Enqueue(Request.ShowSortFilterPanel, new RequestParam(default, enable));

    public void OnButtonToggleSortFilterPanel() => OnButtonEnableSortFilterPanel(!IsSortFilterPanelShown);

    public void OnButtonClearFilterString() => m_ique.Enqueue(Request.ClearFilterString, default);

    public void OnButtonClearFilter() => m_ique.Enqueue(Request.ClearFilter, default);

    public void OnButtonBulkSelect() => m_ique.Enqueue(Request.BulkSelect, default);

    /// <summary>A tab of the tab row was tapped.</summary>
    public void OnTabClicked(int position) => m_ique.Enqueue(Request.TabClicked, new RequestParam(new Index(0, position)));

    /// <summary>The filter text changed: the lists follow at once.</summary>
    public void OnInputFieldFilterValueChanged(string text)
    {
        m_filter.String = string.IsNullOrEmpty(text) ? null : text;
        UpdateMainScrollList();
    }

    /// <summary>The event-mode toggle: other events' figures are kept behind, or not.</summary>
    public void OnChangeEventMode()
    {
        PlaySound?.Invoke((int)SEAssign.DECIDE);
        s_eventMode = !s_eventMode;
        m_ifEventMode.Condition = s_eventMode;
        SetupChangable();
        UpdateMainScrollList();
        ApplyShowGroup();
    }

    /// <summary>The order toggle.</summary>
    public void OnChangeAscendingMode()
    {
        PlaySound?.Invoke((int)SEAssign.DECIDE);
        s_ascendingMode = !s_ascendingMode;
        m_ifAscendingMode.Condition = s_ascendingMode;
        UpdateMainScrollList();
        ApplyShowGroup();
    }

    /// <summary>The list of the current main tab scrolls to its top.</summary>
    public void OnScrollToTop()
    {
        switch (MainTabID)
        {
            case TabID.Vobble:
                m_mobrinScrollList?.OnScrollsToTop();
                break;
            case TabID.NormalEqunit:
                EqunitScrollListOf(EqunitIndex.Normal)?.OnScrollsToTop();
                break;
            case TabID.SpEqunit:
                EqunitScrollListOf(EqunitIndex.Sp)?.OnScrollsToTop();
                break;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup =
        [
            m_ifEqunitMountMode, m_ifEqunitGoodbyeForGradeUpMode, m_ifTabShown, m_switchByTabIDMain, m_switchByTabIDSortFilter,
            m_ifHakaseModeSupported, m_ifInHakaseMode, m_ifSortFilterPanelShown, m_ifHaveMessage, m_ifCampVobble, m_ifEventMode,
            m_ifAscendingMode, m_ifBulkSelected,
        ];
    }

    public override void SetupAll()
    {
        var param = Param!;
        InitializeDefaultSortType(param.Mode);
        ValidateParam(param);
        m_filter = new Filter();
        m_ifEqunitMountMode.Condition = param.Mode == Mode.EqunitMount;
        m_ifEqunitGoodbyeForGradeUpMode.Condition = param.Mode == Mode.EqunitGoodbyeForGradeUp;
        IsTabShown = true;
        MainTabID = param.TabID;
        SortFilterTabID = TabID.Sort;
        IsHakaseModeSupported = SupportsHakase(param.Mode);
        IsInHakaseMode = false;
        IsSortFilterPanelShown = false;
        m_ifCampVobble.Condition = IsCampVobble(MainTabID);
        m_ifEventMode.Condition = s_eventMode;
        m_ifAscendingMode.Condition = s_ascendingMode;
        m_ifBulkSelected.Condition = false;
        Box?.UncheckAll();
        SetupChangable();
        GearBox?.UncheckAll();
        UpdateTabIDList();
        JumpToMainTab(MainTabID, smooth: false);
        UpdateMainScrollList();
        RefreshTitle();
        RefreshCount();
        RefreshButtonGoodbyeText();
        RefreshBulkSelectButton();
        if (m_equnitMountMobrinView is not null)
            m_equnitMountMobrinView.Mobrin = param.Mode == Mode.EqunitMount ? param.Equnit.MountTo.Mobrin : null;
        m_equnitMountPortrait?.Show(param.Mode == Mode.EqunitMount ? param.Equnit.MountTo.Mobrin : null);
        ApplyShowGroup();
    }

    /// <summary>The first opening takes the default sort types of the tables.</summary>
    public static void InitializeDefaultSortType(Mode mode)
    {
        if (s_bixSortType == BixSortType.NONE)
            s_bixSortType = DefaultBixSortType();
        if (s_equnitSortType == EqunitSortType.NONE)
            s_equnitSortType = GetEqunitSortType(EqunitIndex.Normal, mode);
    }

    private static BixSortType DefaultBixSortType()
    {
        if (!BixSortTypeDesc.IsInitialized)
            return BixSortType.BP;
        foreach (var row in BixSortTypeDesc.GetEnumerable())
        {
            if (row.IsDefault)
                return row.ID;
        }
        return BixSortType.NONE;
    }

    /// <summary>Brings the opener's parameter into a shape the mode allows, and clears the answer.</summary>
    public static void ValidateParam(BixSelectorParam param)
    {
        param.ResultMobrin = null;
        param.ResultEqunit = null;
        if (param.Boss is { IsValid: false })
            param.Boss = null;
        var tab = param.TabID;
        var mountTo = param.Equnit.MountTo;
        var target = param.Equnit.GradeUpTarget;
        param.TabID = TabID.Vobble;
        param.Equnit = param.Equnit with { MountTo = new EqunitMountTo(null, SocketNo._0), GradeUpTarget = null };
        switch (param.Mode)
        {
            case Mode.Battle:
                param.ResultMobrin = Cache?.PlayerMobrin;
                break;
            case Mode.StageDetail:
            case Mode.HomeMenu:
                if (tab is TabID.NormalEqunit or TabID.SpEqunit)
                    param.TabID = tab;
                break;
            case Mode.EqunitMount:
                param.Equnit = param.Equnit with { MountTo = mountTo };
                param.TabID = mountTo.Mobrin is { } m && m.IsSpSocket(mountTo.SocketNo) ? TabID.SpEqunit : TabID.NormalEqunit;
                break;
            case Mode.EqunitGoodbyeForGradeUp:
                param.Equnit = param.Equnit with { GradeUpTarget = target };
                param.TabID = target is { IsSpWaza: true } ? TabID.SpEqunit : TabID.NormalEqunit;
                break;
        }
    }

    private static bool SupportsHakase(Mode mode) => mode is Mode.StageDetail or Mode.HomeMenu or Mode.EqunitGoodbyeForGradeUp;

    private bool IsCampVobble(TabID tab) => tab == TabID.Vobble && CurrentMode == Mode.HomeMenu && Param?.EvedefID != EvedefID.Tutorial;

    /// <summary>Marks which figures may be chosen in this opening.</summary>
    public void SetupChangable()
    {
        if (Box is not { } box || Param is not { } param)
            return;
        SetupChangable(box, param.Mode, param.EvedefID, s_eventMode);
    }

    /// <summary>
    /// In battle and from a stage, and from the home menu outside the tutorial with the event mode on, only figures
    /// of no event or of this event may be chosen (all of them in a totem rush); otherwise every figure.
    /// </summary>
    public static void SetupChangable(BixBox box, Mode mode, EvedefID evedefID, bool eventMode)
    {
        var byEvent = mode is Mode.Battle or Mode.StageDetail || (mode == Mode.HomeMenu && evedefID != EvedefID.Tutorial && eventMode);
        if (!byEvent || IsNrush(evedefID))
        {
            SetAllBixChangable(box);
            return;
        }
        foreach (var m in box)
            m.IsChangable = m.EvedefIDMatch(evedefID);
    }

    private static void SetAllBixChangable(BixBox box)
    {
        foreach (var m in box)
            m.IsChangable = true;
    }

    public override IEnumerator iMain() => m_ique.iRun(Handle);

    // One request of the main loop; the routine it returns (or none) runs in place.
    private IEnumerator? Handle(Request request, RequestParam p)
    {
        switch (request)
        {
            case Request.Cancel:
                m_ique.End();
                return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
            case Request.Goodbye:
                return iGoodbyeRequest();
            case Request.MobrinClicked:
                if (IsInHakaseMode)
                {
                    m_ique.Again(Request.MobrinLongPressed, p);
                    return null;
                }
                return iDetailRequest(GetMobrin(p.Index));
            case Request.EqunitClicked:
                if (IsInHakaseMode)
                {
                    m_ique.Again(Request.EqunitLongPressed, p);
                    return null;
                }
                return iDetailRequest(GetEqunit(p.EqunitIndex, p.Index));
            case Request.MobrinLongPressed:
                CheckRequest(GetMobrin(p.Index));
                return null;
            case Request.EqunitLongPressed:
                CheckRequest(GetEqunit(p.EqunitIndex, p.Index));
                return null;
            case Request.EnableHakaseMode:
                return Feedback(() =>
                {
                    EnableHakaseMode(p.Enable);
                    if (!p.Enable)
                    {
                        RefreshBulkSelectButton();
                        ApplyShowGroup();
                    }
                });
            case Request.ShowSortFilterPanel:
                return Feedback(() => EnableSortFilterPanel(p.Enable));
            case Request.TabClicked:
            case Request.TabClickedBySnapPositionChanged:
                if (p.Index.Item < 0 || p.Index.Item >= m_tabs.Count)
                    return null;
                var tab = m_tabs[p.Index.Item];
                if (request == Request.TabClicked)
                    PlaySound?.Invoke((int)SEAssign.DECIDE);
                if (IsSortFilterPanelShown)
                {
                    SortFilterTabClicked(tab);
                }
                else
                {
                    MainTabClicked(tab);
                    UpdateButtonEventMode(tab);
                }
                return null;
            case Request.SortTypeListItemClicked:
                return SortItemAt(p.Index) is { } sortType ? Feedback(() => SortTypeListItemClicked(sortType)) : null;
            case Request.VobbleWazaTypeFilterListItemClicked:
                return iTypeFilterRequest(p.Index);
            case Request.OtherMobrinFilterListItemClicked:
            case Request.OtherEqunitFilterListItemClicked:
                return OtherGroupAt(p.Index) is { } group ? Feedback(() => OtherFilterListItemClicked(group, p.InnerValue)) : null;
            case Request.ClearFilterString:
                return Feedback(ClearFilterString);
            case Request.ClearFilter:
                return Feedback(ClearFilter);
            case Request.BulkSelect:
                return Feedback(() =>
                {
                    if (m_ifBulkSelected.Condition)
                        BulkUnSelect();
                    else
                        BulkSelect();
                });
            default:
                return null;
        }
    }

    // The decide sound and the button time, then the action.
    private static IEnumerator Feedback(Action action)
    {
        yield return iWaitButtonAnim((int)SEAssign.DECIDE, ButtonAnimSec);
        action();
    }

    private IEnumerator iTypeFilterRequest(Index index)
    {
        yield return iWaitButtonAnim(0, ButtonAnimSec);
        if (TypeItemAt(index) is not { } item)
            yield break;
        if (VobbleWazaTypeFilterListItemClicked(item.ItemType, item.VobbleWazaType))
            yield return iWaitButtonAnim((int)SEAssign.DECIDE, ButtonAnimSec);
        else
            SoundManager.PlaySE(SE.CANCEL);
    }

    private IEnumerator iGoodbyeRequest()
    {
        string? error;
        if (MainTabID == TabID.Vobble)
        {
            if (!CanGoodbyeMobrin(out error))
            {
                m_ique.Error = error;
                yield break;
            }
            yield return iWaitButtonAnim((int)SEAssign.DECIDE, ButtonAnimSec);
            yield return iGoodbyeMobrin();
        }
        else if (MainTabID is TabID.NormalEqunit or TabID.SpEqunit)
        {
            if (!CanGoodbyeEqunit(out error))
            {
                m_ique.Error = error;
                yield break;
            }
            yield return iWaitButtonAnim((int)SEAssign.DECIDE, ButtonAnimSec);
            yield return iGoodbyeEqunit();
        }
    }

    private IEnumerator iDetailRequest(Mobrin? mobrin)
    {
        PlaySound?.Invoke((int)SEAssign.DECIDE);
        yield return iDetail(mobrin);
        if (Param is { IsOk: true })
            m_ique.End();
    }

    private IEnumerator iDetailRequest(Equnit? equnit)
    {
        PlaySound?.Invoke((int)SEAssign.DECIDE);
        yield return iDetail(equnit);
        if (Param is { IsOk: true })
            m_ique.End();
    }

    private void CheckRequest(Mobrin? mobrin)
    {
        if (mobrin is null)
            return;
        if (!CanCheck(mobrin, out var error))
        {
            m_ique.Error = error;
            return;
        }
        var marked = Check(mobrin);
        PlaySound?.Invoke((int)(marked ? SEAssign.CHECK : SEAssign.UNCHECK));
        RefreshBulkSelectButton();
        ApplyShowGroup();
    }

    private void CheckRequest(Equnit? equnit)
    {
        if (equnit is null)
            return;
        if (!CanCheck(equnit, out var error))
        {
            m_ique.Error = error;
            return;
        }
        var marked = Check(equnit);
        PlaySound?.Invoke((int)(marked ? SEAssign.CHECK : SEAssign.UNCHECK));
        RefreshBulkSelectButton();
        ApplyShowGroup();
    }

    protected override void AfterDeactivate()
    {
        base.AfterDeactivate();
        DetachDataSources();
        if (Box is { } box)
        {
            foreach (var m in box)
                m.SetDirtySortFilterData();
        }
        if (GearBox is { } gear)
        {
            foreach (var e in gear)
                e.SortFilterData = null;
        }
    }
}
