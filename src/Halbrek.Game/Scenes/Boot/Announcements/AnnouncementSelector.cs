using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// The list of the server's announcements, newest first with urgent ones on top, loaded a page at a time as the
/// player scrolls down. A tapped row opens the full-screen pager; closing the list tells the server that
/// everything up to the newest one was seen.
/// </summary>
public sealed partial class AnnouncementSelector : BaseDialogBehaviour<AnnouncementSelectorParam>
{
    public AnnouncementScrollList? m_scrollList;
    public ShowIf m_ifAllMarkedAsRead = new();
    public ShowIf m_ifHaveEmergencyAnnounce = new();
    public BaseTemplateAndInstance<AnnouncementSelectorDetail> m_detail = new();

    private readonly HashSet<int> m_inexistentAnnouncementIds = [];
    private readonly AnnouncementDataSource m_dataSource = new();
    private Interaction<Request, int>.Queue1 m_ique;
    private Loading? m_loading;
    private ShowGroup m_showGroup = [];

    /// <summary>What the list's buttons and rows ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Clicked = 1,
    }

    /// <summary>The rows shown now.</summary>
    public IReadOnlyList<AnnouncementItemData> Rows => m_dataSource.ItemDatas ?? [];

    /// <summary>Whether a page of older announcements is being fetched.</summary>
    public bool IsLoading => m_loading is not null;

    private static AnnouncementBox? Box => ZC.IsInitialized ? ZC.Cache.AnnouncementBox : null;

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    /// <summary>
    /// A row was tapped. Its announcement is taken now, by id: a page that arrives before the tap is served can put
    /// urgent notices on top and move every row down.
    /// </summary>
    public void OnItemClicked(int index)
    {
        var id = index >= 0 && index < Rows.Count && Rows[index] is { Type: AnnouncementItemType.Announcement, Value: { } tapped } ? tapped.Id : 0;
        m_ique.Enqueue(Request.Clicked, id);
    }

    /// <summary>
    /// The rows for the box as held: urgent notices first, then the newest down to the first id that is neither
    /// held nor known to be gone, a loading row there, and any older held ones; at the end of the ids a closing
    /// row. True when older announcements remain to load.
    /// </summary>
    public static bool MakeRows(AnnouncementBox box, IReadOnlySet<int> inexistent, List<AnnouncementItemData> rows, out bool allMarkedAsRead, out bool haveEmergency)
    {
        allMarkedAsRead = true;
        haveEmergency = false;
        var emergency = new List<AnnouncementItemData>();
        var ordinary = new List<AnnouncementItemData>();
        var ids = box.Select(a => a.Id).Concat(inexistent).Distinct().OrderByDescending(id => id);
        var expected = (long)box.HeadAnnouncementId + 1;
        var contiguous = true;
        foreach (var id in ids)
        {
            if (contiguous)
            {
                if (id == expected - 1)
                {
                    expected = id;
                }
                else if (id < expected - 1)
                {
                    ordinary.Add(new AnnouncementItemData { Type = AnnouncementItemType.Loading, LoadingId = (int)(expected - 1) });
                    if (box.HeadMarkedAsReadAnnouncementId < expected - 1)
                        allMarkedAsRead = false;
                    contiguous = false;
                }
            }
            if (box.GetAnnouncement(id) is not { } a)
                continue;
            if (a.Type is AnnouncementType.Info or AnnouncementType.Popup)
            {
                ordinary.Add(new AnnouncementItemData { Type = AnnouncementItemType.Announcement, Value = a });
            }
            else if (a.Type == AnnouncementType.EmergencyInfo)
            {
                emergency.Add(new AnnouncementItemData { Type = AnnouncementItemType.Announcement, Value = a });
                haveEmergency = true;
            }
            else
            {
                // A superseded or withdrawn notice has no row and so can never be opened and read: counting it would
                // keep the all-read mark off for good.
                continue;
            }
            if (!a.IsMarkedAsRead)
                allMarkedAsRead = false;
        }
        var more = true;
        if (contiguous && expected < 2)
        {
            ordinary.Add(new AnnouncementItemData { Type = emergency.Count == 0 && ordinary.Count == 0 ? AnnouncementItemType.Empty : AnnouncementItemType.EndOfAnnouncement });
            more = false;
        }
        else if (contiguous)
        {
            ordinary.Add(new AnnouncementItemData { Type = AnnouncementItemType.Loading, LoadingId = (int)(expected - 1) });
        }
        rows.Clear();
        rows.AddRange(emergency);
        rows.AddRange(ordinary);
        return more;
    }

    /// <summary>Builds the rows from the cache; true when older announcements remain to load.</summary>
    public bool RefreshDataSource()
    {
        var rows = new List<AnnouncementItemData>();
        var more = false;
        if (Box is { } box)
        {
            more = MakeRows(box, m_inexistentAnnouncementIds, rows, out var allRead, out var emergency);
            m_ifAllMarkedAsRead.Condition = allRead;
            m_ifHaveEmergencyAnnounce.Condition = emergency;
        }
        else
        {
            rows.Add(new AnnouncementItemData { Type = AnnouncementItemType.Empty });
            m_ifAllMarkedAsRead.Condition = true;
            m_ifHaveEmergencyAnnounce.Condition = false;
        }
        m_showGroup.ConditionalSetActive();
        FitListTo(rows);
        // New rows make the list bind every row again.
        m_dataSource.ItemDatas = rows;
        if (m_scrollList is not null && !ReferenceEquals(m_scrollList.DataSource, m_dataSource))
            m_scrollList.DataSource = m_dataSource;
        return more;
    }

    /// <summary>Asks the server for the page above the first loading row, unless a load is pending already.</summary>
    public void LoadBegin()
    {
        if (m_loading is not null || Box is not { } box || ZC.Instance is not { } client)
            return;
        if (Rows.FirstOrDefault(r => r.Type == AnnouncementItemType.Loading) is not { } row)
            return;
        var l = row.LoadingId;
        var pageSize = Param?.PageSize ?? Const.GetAnnouncementPageSize;
        var req = new GetAnnouncements.Req
        {
            Skip = box.HeadAnnouncementId - l,
            Take = pageSize,
            AnnouncementIds = [.. box.EmergencyInfoAnnouncementIds.Where(id => box.GetAnnouncement(id) is null)],
        };
        var task = client.RequestTask<GetAnnouncements.Req, GetAnnouncements.Res>(req);
        m_loading = new Loading(task, Math.Max(1, l - pageSize + 1), l);
    }

    /// <summary>Waits for the pending load; the ids it should have brought but did not are remembered as gone.</summary>
    public IEnumerator iWaitLoadEnd()
    {
        if (m_loading is not { } loading)
            yield break;
        yield return loading.Task.iWait();
        for (var id = loading.MinId; id <= loading.MaxId; id++)
        {
            if (Box?.GetAnnouncement(id) is null)
                m_inexistentAnnouncementIds.Add(id);
        }
        m_loading = null;
        RefreshDataSource();
    }

    /// <summary>Wires each row the list makes new; a recycled row keeps its handlers.</summary>
    public void OnItemInstantiated(object sender, AnnouncementItem item, PoolGetBy by)
    {
        if (by != PoolGetBy.Instantiate)
            return;
        item.Clicked += (_, index) => OnItemClicked(index.Item);
        item.LoadingShown += (_, _) => LoadBegin();
    }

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
        m_showGroup = [m_ifAllMarkedAsRead, m_ifHaveEmergencyAnnounce];
        ScrollToTop();
        m_inexistentAnnouncementIds.Clear();
        if (RefreshDataSource())
            LoadBegin();
    }

    public override IEnumerator iMain()
    {
        yield return iWaitLoadEnd();
        m_ique.Clear();
        while (true)
        {
            if (m_ique.Count == 0)
            {
                yield return null;
                if (m_loading is { } loading && loading.Task.State == ClientTaskState.ReadyToWait)
                    yield return iWaitLoadEnd();
                continue;
            }
            var request = m_ique.Dequeue();
            switch (request.Command)
            {
                case Request.Clicked:
                    yield return iWaitButtonAnim(SoundAssign.DECIDE, ButtonAnimSec);
                    yield return iWaitLoadEnd();
                    yield return iDetail(request.Param);
                    m_ique.Clear();
                    break;
                case Request.Cancel:
                    yield return iWaitButtonCancelAnim(SoundAssign.CANCEL);
                    yield return iWaitLoadEnd();
                    yield break;
                default:
                    m_ique.Clear();
                    break;
            }
        }
    }

    // Closing the list counts everything up to the newest announcement as read on the server.
    protected override IEnumerator iAnimEnd(BaseDialogBehaviourParam param)
    {
        IClientTask? state = null;
        if (Box is { } box && box.HeadMarkedAsReadAnnouncementId < box.HeadAnnouncementId && ZC.Instance is { } client)
            state = client.RequestTask<SetAnnouncementState.Req, SetAnnouncementState.Res>(new SetAnnouncementState.Req { HeadMarkedAsReadAnnouncementId = box.HeadAnnouncementId });
        yield return base.iAnimEnd(param);
        if (state is not null)
            yield return state.iWait();
    }

    // Only an announcement's row opens the pager, on all announcements of the list.
    private IEnumerator iDetail(int announcementId)
    {
        if (Rows.FirstOrDefault(r => r is { Type: AnnouncementItemType.Announcement } && r.Value?.Id == announcementId)?.Value is not { } selected)
            yield break;
        Box?.SetMarkedAsRead(selected.Id);
        var param = new AnnouncementSelectorDetailParam
        {
            SelectedAnnouncement = selected,
            Announcements = [.. Rows.Where(r => r.Type == AnnouncementItemType.Announcement && r.Value is { Type: AnnouncementType.Info or AnnouncementType.EmergencyInfo or AnnouncementType.Popup }).Select(r => r.Value!)],
            OnSelectionChanged = (_, shown) =>
            {
                Box?.SetMarkedAsRead(shown.Id);
                ScrollTo(shown);
            },
        };
        if (m_detail.m_template is not null)
        {
            // The detail is a news dialog of its own and takes this one's place: its dim dims the camp once, and the list's
            // frame waits unseen under it rather than showing round its edges.
            var dim = Transform.Find("Dim")?.GetComponent<Image>();
            var shade = dim?.Color ?? Theme.Dim;
            var frame = Transform.Find("Frame") is { } f ? f.SceneObject.GetComponent<CanvasGroup>() ?? f.SceneObject.AddComponent<CanvasGroup>() : null;
            if (dim is not null)
                dim.Color = Color.Clear;
            if (frame is not null)
                frame.Alpha = 0f;
            try
            {
                yield return m_detail.Instance.iOpen(param);
            }
            finally
            {
                if (dim is not null)
                    dim.Color = shade;
                if (frame is not null)
                    frame.Alpha = 1f;
            }
        }
        RefreshDataSource();
    }

    /// <summary>A page of older announcements being fetched, and the ids it covers.</summary>
    private sealed record Loading(IClientTask Task, int MinId, int MaxId);
}
