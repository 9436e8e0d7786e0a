using System.Collections;
using System.Globalization;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Stages;

/// <summary>What the totem-rush ladder is opened with, filled by the camp's tournament entry.</summary>
public sealed class NRushSelectorParam : BaseDialogBehaviourParam
{
    /// <summary>The rush stages, top row first.</summary>
    public List<Stage> StageList = [];

    /// <summary>Announced rushes without stage records; listed instead of the stages when set.</summary>
    public List<StageCode>? ForenoticeList;

    /// <summary>Rush plays left today.</summary>
    public int Remaining;

    /// <summary>The end of the running tournament.</summary>
    public DateTime? TimeLimitUTC;

    public bool ShowTimeLimit;

    /// <summary>The tournament cannot be entered: rows are greyed and cannot be tapped, and the notice shows.</summary>
    public bool CannotStart;
}

/// <summary>
/// The totem-rush ladder: the rush stages with their bosses, the plays left today and the tournament's end; rows past
/// the player's progress are locked, and a tapped row opens its stage detail, from which the rush battle starts.
/// </summary>
public sealed partial class NRushSelector : BaseDialogBehaviour<NRushSelectorParam>
{
    // Each new row's tap is wired once; a recycled row keeps its handler.
    private readonly CategorizedScrollList.FreshItemHook<NRushSelectorItem, NRushSelectorDataSource> m_rowTaps;

    public NRushSelector() => m_rowTaps = new(item => item.Clicked += OnItemClicked);

    public NRushSelectorScrollList? m_scrollList;
    public TextX m_remaining;
    public DateTimeView? m_timeLimit;

    /// <summary>The clock and the tournament's end, shown only when the end is.</summary>
    public SceneObject? m_deadline;
    public ShowIf m_noTournament = new();

    /// <summary>The notice's text: that no tournament runs, or, before the tutorial's last totem, what opens it.</summary>
    public Text? m_notice;

    private readonly DialogLoop<Request, RequestParam> m_ique = new();
    private ShowGroup m_showGroup = [];

    /// <summary>What the close button and the rows ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Clicked = 1,
    }

    /// <summary>The rows listed.</summary>
    public NRushSelectorDataSource? DataSource => m_scrollList?.DataSource;

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, default);

    public override void OnAndroidBack() => OnButtonCancel();

    /// <summary>A row was tapped.</summary>
    public void OnItemClicked(NRushSelectorItem sender, Index index) => m_ique.Enqueue(Request.Clicked, new RequestParam(index));

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_noTournament];
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        m_rowTaps.Attach(m_scrollList);
    }

    protected override void OnDeactivated()
    {
        m_rowTaps.Detach(m_scrollList);
        base.OnDeactivated();
    }

    public override void SetupAll()
    {
        var param = Param!;
        var source = new NRushSelectorDataSource();
        List<NRushSelectorDataSource.StageOrStageCode> rows = param.ForenoticeList is { } codes
            ? [.. codes.Select(c => new NRushSelectorDataSource.StageOrStageCode(null, c))]
            : [.. param.StageList.Select(s => new NRushSelectorDataSource.StageOrStageCode(s, s.StageCode))];
        FitListTo(rows.Count);
        if (m_scrollList is not null)
            m_scrollList.DataSource = source;
        source.SetItems(rows, param.CannotStart);
        m_remaining.Show(string.Format(CultureInfo.CurrentCulture, _(JMS.PlayerInfo_0104, "{0}回"), param.Remaining));
        if (m_timeLimit is not null)
        {
            m_timeLimit.UTC = param.TimeLimitUTC;
            m_timeLimit.SceneObject.SetActive(param.ShowTimeLimit);
        }
        m_deadline?.SetActive(param.ShowTimeLimit && param.TimeLimitUTC is not null);
        m_noTournament.Condition = param.CannotStart;
        m_notice?.Value = NoticeText(ZC.IsInitialized ? ZC.Cache.DoneFlagBox : null);
        m_showGroup.ConditionalSetActive();
    }

    /// <summary>Why the ladder cannot be entered: a player still on the tutorial is told what opens it.</summary>
    public static string NoticeText(DoneFlagBox? flags) => flags is not null && !flags[DoneFlag.AfterLastNusiBattleDone]
        ? _(JMSS.NRushAfterFirstVoyage, "「はじめてのこうかい」の最後のトーテムを倒すと参加できます")
        : _(JMSS.NRushNoTournament, "いまは大会が開かれていません");

    public override IEnumerator iMain()
    {
        yield return iMessageNRushDescription();
        yield return m_ique.iRun((request, param) => request switch
        {
            Request.Clicked => iClicked(param.Index),
            Request.Cancel => StageDialogs.iCancel(m_ique),
            _ => null,
        });
    }

    private IEnumerator iClicked(Index index)
    {
        yield return iWaitButtonAnim(SoundAssign.DECIDE, ButtonAnimSec);
        yield return iStageDetail(index);
    }

    /// <summary>
    /// Opens the stage detail of the row at <paramref name="index"/>, whose own before-close routine starts the rush
    /// battle on OK; a row without a stage opens nothing.
    /// </summary>
    public IEnumerator iStageDetail(Index index)
    {
        if (DataSource?.GetStage(index) is not { } stage)
            yield break;
        yield return StageScreens.iOpenStageDetail(stage, null);
    }

    /// <summary>Introduces the tournament once, after the last island boss of the tutorial has been beaten.</summary>
    public IEnumerator iMessageNRushDescription()
    {
        var cache = ZC.Instance?.Cache as Cache;
        if (cache?.DoneFlagBox is not { } flags || !flags[DoneFlag.AfterLastNusiBattleDone] || flags[DoneFlag.NRushDescriptionDone])
            yield break;
        flags[DoneFlag.NRushDescriptionDone] = true;
        TemporaryGameStat.SendFlagRequired = true;
        yield return iWaitSec(0.5f);
        var nickname = cache.MyUserProfile?.Nickname ?? "";
        var pages = new CampTalk(_ => true, DoneFlag.NONE,
            new CampTalk.Line(JMS.NRushSelector_0001, "大会にようこそ！\n\nここは集めたヴォブルで\n腕試しをするところです", IllustrationID.DOCTOR_02),
            new CampTalk.Line(JMS.NRushSelector_0002, "{0}さんを\n大会の予選一回戦に\nご招待しました！", IllustrationID.DOCTOR_07),
            new CampTalk.Line(JMS.NRushSelector_0003, "もし負けてしまっても賞金は出ますから\nとにかく気軽に参加してくださいね！", IllustrationID.DOCTOR)).Pages();
        pages[1].Message = string.Format(CultureInfo.CurrentCulture, pages[1].Message ?? "", nickname);
        yield return ZimbelTalk.iOpenOk(pages);
    }

    protected override void AfterDeactivate()
    {
        base.AfterDeactivate();
        if (m_scrollList is not null)
            m_scrollList.DataSource = null;
    }

    /// <summary>A request's parameter: the tapped row.</summary>
    public readonly record struct RequestParam(Index Index);
}

/// <summary>The ladder's rows: stages, or announced codes; and whether they are only announced.</summary>
public sealed class NRushSelectorDataSource : CategorizedScrollList.IDataSource
{
    private List<StageOrStageCode>? m_items;
    private bool m_isForenotice;

    public event EventHandler? Changed;

    /// <summary>A row: its stage when it has a record, and its code.</summary>
    public readonly record struct StageOrStageCode(Stage? Stage, StageCode StageCode);

    public bool IsForenotice => m_isForenotice;

    public IReadOnlyList<StageOrStageCode> Items => m_items ?? [];

    /// <summary>Stores the rows; a change of either redraws the list.</summary>
    public void SetItems(List<StageOrStageCode>? items, bool isForenotice)
    {
        var same = m_isForenotice == isForenotice && (ReferenceEquals(m_items, items) || (m_items is { } a && items is { } b && a.SequenceEqual(b)));
        m_items = items;
        m_isForenotice = isForenotice;
        if (!same)
            Changed?.Invoke(this, new ForceReload());
    }

    public Stage? GetStage(Index index) => m_items is { } items && index.Item >= 0 && index.Item < items.Count ? items[index.Item].Stage : null;

    public StageCode GetStageCode(Index index) =>
        m_items is { } items && index.Item >= 0 && index.Item < items.Count ? items[index.Item].Stage?.StageCode ?? items[index.Item].StageCode : 0;

    public int GetCategoriesCount() => 1;

    public int GetItemsCount(int categoryIndex) => m_items?.Count ?? 0;

    /// <summary>
    /// Whether the row at <paramref name="position"/> is locked: an announced row unless it is the bottom one; a
    /// stage row above the bottom when its event is held and the stage's island lies beyond the one after the
    /// event's progress island.
    /// </summary>
    public bool IsLocked(int position, EvedefBox? events)
    {
        var count = GetItemsCount(0);
        var below = count - position - 1;
        if (below <= 0 || position < 0)
            return false;
        var row = m_items![position];
        if (row.Stage is not { } stage)
            return true;
        return events?.Get(EmisCode.EvedefID(stage.StageCode)) is { } evedef && (int)evedef.ProgressIslandID + 1 < (int)EmisCode.IslandID(stage.StageCode);
    }
}

/// <summary>The ladder's list.</summary>
public sealed class NRushSelectorScrollList : CategorizedScrollList.Base<NRushSelectorItem, NRushSelectorItem, NRushSelectorItem, NRushSelectorDataSource>;

/// <summary>A rung of the ladder: the island's name, its bosses, and whether it is locked or only announced.</summary>
public sealed class NRushSelectorItem : BaseBehaviour, CategorizedScrollList.IItem<NRushSelectorDataSource>, CategorizedScrollList.ICategory<NRushSelectorDataSource>
{
    public TextX m_title;
    public RectTransform? m_titleRect;
    public Figures.FigurePortrait?[] m_bossIcons = [];
    public KitButton? m_button;
    public CanvasGroup? m_translucent;
    public float m_alpha = 0.5f;
    public ShowIf m_ifLocked = new();

    private ShowGroup m_showGroup = [];
    private Index m_index = Index.Invalid;

    public delegate void ClickedEvent(NRushSelectorItem sender, Index index);

    public event ClickedEvent? Clicked;

    public bool IsGridFillerEnabled => false;

    /// <summary>Whether the row is drawn locked.</summary>
    public bool IsLocked => m_ifLocked.Condition;

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_ifLocked];
    }

    public void OnClick()
    {
        if (m_index.Category >= 0)
            Clicked?.Invoke(this, m_index);
    }

    public void UpdateData(NRushSelectorDataSource dataSource, Index index, EventArgs? e)
    {
        m_index = index;
        var stage = dataSource.GetStage(index);
        m_title.Show(EmitCode.GetStageName(dataSource.GetStageCode(index)));
        var bosses = stage?.Proto.Bosses;
        // A rung without bosses to show gives its name the middle of the row instead of an empty band beneath it.
        if (m_titleRect is not null)
            m_titleRect.AnchorMin = new System.Numerics.Vector2(m_titleRect.AnchorMin.X, bosses is { Count: > 0 } ? 0.6f : 0.02f);
        for (var i = 0; i < m_bossIcons.Length; i++)
        {
            if (m_bossIcons[i] is not { } icon)
                continue;
            var shown = bosses is not null && i < bosses.Count;
            icon.SceneObject.SetActive(shown);
            if (shown)
                icon.Show(DisplayFigures.Of(BixDesc.GetBixDesc(bosses![i])));
        }
        var locked = dataSource.IsLocked(index.Item, (ZC.Instance?.Cache as Cache)?.EvedefBox);
        if (m_button is not null)
        {
            m_button.Interactable = !locked && !dataSource.IsForenotice;
        }
        if (m_translucent is not null)
            m_translucent.Alpha = dataSource.IsForenotice ? m_alpha : 1f;
        m_ifLocked.Condition = locked;
        m_showGroup.ConditionalSetActive();
    }

    public void UpdateData(NRushSelectorDataSource dataSource, int categoryIndex, EventArgs? e) =>
        throw new NotSupportedException("A rung cannot stand as a header.");
}
