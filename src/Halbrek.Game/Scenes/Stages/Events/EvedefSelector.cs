using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Stages;

/// <summary>What the event list is opened with; the home menu's route fills the base fields.</summary>
public sealed class EvedefSelectorParam : BaseDialogBehaviourParam;

/// <summary>
/// The events whose points can be spent: the player's current events, or past events in which the player earned
/// points. A tap opens that event's reward counter; closing it rebuilds the list in the mode it was tapped in.
/// </summary>
public sealed partial class EvedefSelector : BaseDialogBehaviour<EvedefSelectorParam>
{
    // Each new row's tap is wired once; a recycled row keeps its handler.
    private readonly CategorizedScrollList.FreshItemHook<EvedefScrollListItem, EvedefScrollListDataSource> m_rowTaps;

    public EvedefSelector() => m_rowTaps = new(item => item.Clicked += OnItemClicked);

    public EvedefScrollList? m_scrollList;
    public EvepotRewardSelectorPAI m_evepotRewardSelector = new();

    private readonly DialogLoop<Request, RequestParam> m_ique = new();
    private Mode m_mode;

    /// <summary>Which events the list shows.</summary>
    public enum Mode
    {
        Open = 0,
        Expired = 1,
    }

    /// <summary>What the buttons and rows ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Clicked = 1,
        SetMode = 2,
    }

    /// <summary>The events listed now.</summary>
    public IReadOnlyList<Evedef> Shown => m_scrollList?.DataSource?.Evedefs ?? [];

    private static Cache? Cache => ZC.Instance?.Cache as Cache;

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, default);

    public override void OnAndroidBack() => OnButtonCancel();

    public void OnButtonShowOpen() => m_ique.Enqueue(Request.SetMode, new RequestParam(Index.Invalid, Mode.Open));

    public void OnButtonShowExpired() => m_ique.Enqueue(Request.SetMode, new RequestParam(Index.Invalid, Mode.Expired));

    /// <summary>A row was tapped.</summary>
    public void OnItemClicked(EvedefScrollListItem sender, Index index) => m_ique.Enqueue(Request.Clicked, new RequestParam(index, m_mode));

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
        m_mode = Mode.Open;
        ShowTabs();
        if (m_scrollList is not null)
            m_scrollList.DataSource = UpdateDataSource(new EvedefScrollListDataSource());
    }

    /// <summary>Stores the list of the current mode into <paramref name="dataSource"/> and returns it.</summary>
    public EvedefScrollListDataSource UpdateDataSource(EvedefScrollListDataSource dataSource)
    {
        var cache = Cache;
        var events = m_mode == Mode.Open ? OpenEvents(cache?.EvedefBox) : ExpiredEvents(cache?.EvedefBox, cache?.EvepotBox);
        // The view is sized to the mode's rows before they are given, as the list lays them out in the view it has then.
        FitListTo(events.Count);
        dataSource.Evedefs = events;
        return dataSource;
    }

    /// <summary>The player's events, latest end first, then latest redeem end; an event without a deadline counts as the latest.</summary>
    public static List<Evedef> OpenEvents(IEnumerable<Evedef>? box) =>
        [.. (box ?? []).OrderByDescending(e => e.EndUTC ?? LDateTime.UtcMaxValue).ThenByDescending(e => e.RedeemEndUTC ?? LDateTime.UtcMaxValue)];

    /// <summary>
    /// The past events in which the player earned points, newest id first: every event row one of whose pots holds
    /// points ever earned, unless the player's box holds that event and it has not expired. Each is built from its
    /// id alone, without a schedule.
    /// </summary>
    public static List<Evedef> ExpiredEvents(EvedefBox? box, EvepotBox? pots)
    {
        var earned = new HashSet<int>((pots ?? Enumerable.Empty<Evepot>()).Where(p => p.TotalCount > 0).Select(p => (int)p.ID));
        return
        [
            .. EvedefDesc.GetEnumerable()
                .Where(row => row.EvepotIDs.Any(id => earned.Contains((int)id)) && (box?.Get(row.ID) is not { } held || held.IsExpired))
                .Select(row => row.ID)
                .OrderByDescending(id => (int)id)
                .Select(id => new Evedef(id, true)),
        ];
    }

    public override IEnumerator iMain() => m_ique.iRun((request, param) => request switch
    {
        Request.Clicked => iClicked(param.Index),
        // The mode shown already plays no sound and rebuilds nothing.
        Request.SetMode when param.Mode != m_mode => iSetMode(param.Mode),
        Request.Cancel => StageDialogs.iCancel(m_ique),
        _ => null,
    });

    // Opens the tapped event's rewards; the list is rebuilt in the mode shown as they start to close.
    private IEnumerator iClicked(Index index)
    {
        yield return iWaitButtonAnim(SoundAssign.DECIDE, ButtonAnimSec);
        if (m_scrollList?.DataSource?.GetEvedef(index) is not { } evedef || m_evepotRewardSelector.m_template is null)
            yield break;
        var param = new EvepotRewardSelectorParam
        {
            Evedef = evedef,
            OnBeforeClose = () =>
            {
                if (m_scrollList?.DataSource is { } source)
                    UpdateDataSource(source);
            },
        };
        yield return m_evepotRewardSelector.Instance.iOpen(param);
    }

    private IEnumerator iSetMode(Mode mode)
    {
        yield return iWaitButtonAnim((int)SEAssign.MESSAGE_BOX_OK, ButtonAnimSec);
        m_mode = mode;
        ShowTabs();
        if (m_scrollList?.DataSource is { } source)
            UpdateDataSource(source);
    }

    protected override void AfterDeactivate()
    {
        base.AfterDeactivate();
        if (m_scrollList is not null)
            m_scrollList.DataSource = null;
    }

    /// <summary>A request's parameter: the tapped row, or the mode asked for.</summary>
    public readonly record struct RequestParam(Index Index, Mode Mode);
}
