using System.Collections;
using Zendral.Proto;

namespace Halbrek;

/// <summary>The announcements this device holds, which of them are read, the newest id, and the urgent and pop-up ones.</summary>
/// <remarks>Ids grow with time: every id up to the head marked as read counts as read, and the head id is the newest.</remarks>
public sealed class AnnouncementBox : IEnumerable<Announcement>
{
    private int m_headMarkedAsReadAnnouncementId;
    private int m_headAnnouncementId;
    private readonly List<int> m_emergencyInfoAnnouncementIds = [];
    private readonly List<int> m_popupAnnouncementIds = [];
    private readonly Dictionary<int, Announcement> m_announcements = [];
    private int m_unreadCount;

    public AnnouncementBox(AnnouncementState? state) => Update(state);

    /// <summary>What only the box may change on an announcement.</summary>
    public interface IAnnouncement
    {
        void SetSuperseded();

        void SetMarkedAsRead();
    }

    public int HeadMarkedAsReadAnnouncementId => m_headMarkedAsReadAnnouncementId;

    public int HeadAnnouncementId => m_headAnnouncementId;

    public IReadOnlyList<int> EmergencyInfoAnnouncementIds => m_emergencyInfoAnnouncementIds;

    public IReadOnlyList<int> PopupAnnouncementIds => m_popupAnnouncementIds;

    public int UnreadCount => m_unreadCount;

    /// <summary>Takes the server's head ids and lists, and marks read what they say is read.</summary>
    public void Update(AnnouncementState? state)
    {
        if (state == null)
            return;
        m_headMarkedAsReadAnnouncementId = state.HeadMarkedAsReadAnnouncementId;
        m_headAnnouncementId = state.HeadAnnouncementId;
        m_emergencyInfoAnnouncementIds.Clear();
        m_emergencyInfoAnnouncementIds.AddRange(state.EmergencyInfoAnnouncementIds ?? []);
        m_popupAnnouncementIds.Clear();
        m_popupAnnouncementIds.AddRange(state.PopupAnnouncementIds ?? []);
        foreach (var announcement in m_announcements.Values)
        {
            if (announcement.Id <= m_headMarkedAsReadAnnouncementId)
                ((IAnnouncement)announcement).SetMarkedAsRead();
        }
        Recount();
    }

    /// <summary>Takes new and changed announcements; one that supersedes another held one marks it superseded.</summary>
    public void Update(List<Zendral.Proto.Announcement>? records)
    {
        if (records == null)
            return;
        foreach (var record in records)
        {
            if (m_announcements.TryGetValue(record.AnnouncementId, out var held))
            {
                held.Update(record);
                continue;
            }
            var announcement = new Announcement(record);
            m_announcements[record.AnnouncementId] = announcement;
            if (announcement.Id <= m_headMarkedAsReadAnnouncementId)
                ((IAnnouncement)announcement).SetMarkedAsRead();
        }
        foreach (var record in records)
        {
            if (m_announcements.TryGetValue(record.SupersedingAnnouncementId, out var superseded))
                ((IAnnouncement)superseded).SetSuperseded();
        }
        Recount();
    }

    /// <summary>The head ids and lists, and every announcement held, for the local save.</summary>
    public (AnnouncementState State, List<Zendral.Proto.Announcement> Records) ToProto() =>
        (new AnnouncementState
        {
            HeadMarkedAsReadAnnouncementId = m_headMarkedAsReadAnnouncementId,
            HeadAnnouncementId = m_headAnnouncementId,
            EmergencyInfoAnnouncementIds = [.. m_emergencyInfoAnnouncementIds],
            PopupAnnouncementIds = [.. m_popupAnnouncementIds],
        }, [.. m_announcements.Values.Select(a => a.ToProto())]);

    public Announcement? GetAnnouncement(int id) => m_announcements.GetValueOrDefault(id);

    /// <summary>Marks a held, unread announcement read on this device.</summary>
    public void SetMarkedAsRead(int id)
    {
        if (m_announcements.TryGetValue(id, out var announcement) && !announcement.IsMarkedAsRead)
        {
            ((IAnnouncement)announcement).SetMarkedAsRead();
            m_unreadCount--;
        }
    }

    public IEnumerator<Announcement> GetEnumerator() => m_announcements.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // Ids above the head marked as read up to the newest count, also those not held; the head itself is read, as every
    // id up to it is: counting it while it is not held would show one unread notice after a sign-in that read them all.
    // Counted from the span, not id by id, so a wild head id from a damaged answer costs nothing.
    private void Recount()
    {
        var first = Math.Max(1L, m_headMarkedAsReadAnnouncementId + 1L);
        var span = m_headAnnouncementId - first + 1;
        if (span <= 0)
        {
            m_unreadCount = 0;
            return;
        }
        var read = m_announcements.Values.Count(a => a.IsMarkedAsRead && a.Id >= first && a.Id <= m_headAnnouncementId);
        m_unreadCount = (int)Math.Min(int.MaxValue, span - read);
    }
}
