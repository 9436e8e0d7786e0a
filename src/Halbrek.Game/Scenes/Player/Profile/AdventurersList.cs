using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Stages;

namespace Halbrek.Player;

/// <summary>What the met-players list is opened with: the guest box to list, or none for the cache's.</summary>
public sealed class AdventurersListParam : BaseDialogBehaviourParam
{
    public GuestUserProfileBox? GuestUserProfileBox;
}

/// <summary>
/// Every player met on the island chart, the most recent meeting first, with the count kept against the limit. A row
/// opens the guest's card, marks the guest as favourite or goes to the guest's island; the guests' favourite islands
/// are fetched in batches while rows are shown.
/// </summary>
public sealed partial class AdventurersList : BaseDialogBehaviour<AdventurersListParam>
{
    public TextX m_storageCounter;
    public SceneObject? m_empty;

    /// <summary>The rows' view, which takes no room while nobody was met, so that the page fits the note.</summary>
    public SceneObject? m_list;
    public RectTransform? m_content;
    public BaseTemplateAndInstance<PlayerInfo> m_playerInfo = new();

    private readonly GetGuestMyslandsRequest m_ggmr = new();
    private Interaction<Request, int>.Queue1 m_ique;
    private RowColumn<AdventurerItem>? m_rows;
    private List<GuestUserProfile> m_items = [];

    /// <summary>What the buttons ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Clicked = 1,
        Favorite = 2,
        Battle = 3,
    }

    /// <summary>The rows, in the order shown.</summary>
    public IReadOnlyList<GuestUserProfile> Items => m_items;

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    public void OnItemClicked(int index) => m_ique.Enqueue(Request.Clicked, index);

    public void OnItemFavoriteClicked(int index) => m_ique.Enqueue(Request.Favorite, index);

    public void OnItemBattleClicked(int index) => m_ique.Enqueue(Request.Battle, index);

    /// <summary>The guests of a box, the most recent meeting first.</summary>
    public static List<GuestUserProfile> Sorted(GuestUserProfileBox box) => [.. box.GUPs.Values.OrderByDescending(g => g.Proto.LastVisitUTC)];

    public override void SetupAll()
    {
        var box = Param?.GuestUserProfileBox ?? PlayerScreens.Cache?.GUPBox;
        m_items = box is null ? [] : Sorted(box);
        m_storageCounter.text = LString.Format("{0}/{1}", box?.Count ?? 0, GuestUserProfileBox.MaxCount);
        m_empty?.SetActive(m_items.Count == 0);
        m_list?.SetActive(m_items.Count > 0);
        m_ggmr.RequestDoneCallback -= Notify;
        m_ggmr.RequestDoneCallback += Notify;
        Notify();
    }

    /// <summary>Draws every row again, queueing the shown guests' favourite islands for the next batch.</summary>
    public void Notify()
    {
        if (m_content is null)
            return;
        m_rows ??= new RowColumn<AdventurerItem>(m_content, MakeRow);
        m_rows.Show(m_items.Count, (row, i) =>
        {
            row.UpdateData(m_items[i], i);
            m_ggmr.Add(m_items[i]);
        });
    }

    protected override void AfterDeactivate()
    {
        m_ggmr.RequestDoneCallback -= Notify;
        m_ggmr.Clear();
        base.AfterDeactivate();
    }

    private GuestUserProfile? At(int index) => index >= 0 && index < m_items.Count ? m_items[index] : null;

    /// <summary>
    /// What leaving the list does first, for a guest's island as on closing: the favourite islands' batch in flight is
    /// waited for and applied, then the changed favourites and memos are sent.
    /// </summary>
    public static IEnumerator iBeforeLeaving(GetGuestMyslandsRequest islands)
    {
        yield return islands.iWait();
        yield return PlayerInfo.iSendChanges();
    }

    public override IEnumerator iMain()
    {
        while (true)
        {
            m_ique.Clear();
            while (m_ique.Count == 0)
            {
                yield return null;
                m_ggmr.Update();
                if (m_ggmr.IsTaskDone)
                    yield return m_ggmr.iWait();
            }
            var value = m_ique.Dequeue();
            var (request, index) = (value.Command, value.Param);
            switch (request)
            {
                case Request.Cancel:
                    yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
                    yield return iBeforeLeaving(m_ggmr);
                    yield break;
                case Request.Clicked when At(index) is { } guest:
                    yield return iWaitButtonAnim((int)SEAssign.DECIDE, ButtonAnimSec);
                    yield return m_ggmr.iWait();
                    if (guest.GetMyslandFavoriteState(PlayerScreens.Cache?.EventScheduleSet) == MyslandFavoriteState.Expired)
                    {
                        m_ggmr.Add(guest);
                        yield return m_ggmr.iWait();
                    }
                    yield return m_playerInfo.Instance.iOpen(new PlayerInfoParam { GuestUserProfileOrNull = guest });
                    Notify();
                    break;
                case Request.Favorite when At(index) is { } guest:
                    guest.IsFavorite = !guest.IsFavorite;
                    SoundManager.PlaySE(guest.IsFavorite ? SEAssign.FAV : SEAssign.UNFAV);
                    Notify();
                    break;
                case Request.Battle when At(index) is { } guest:
                    SoundManager.PlaySE(SEAssign.DECIDE);
                    // The island's batch in flight is applied and the changed marks are sent first, as on closing: a
                    // started battle leaves the list for the ground, and the marks live only in this run's memory, so a
                    // favourite or memo left pending would be lost if the game were closed before another card closed.
                    yield return iBeforeLeaving(m_ggmr);
                    yield return InvitationDetail.iOpen(guest);
                    break;
            }
        }
    }
}
