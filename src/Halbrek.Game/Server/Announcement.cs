using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>One notice from the operators, with what this device has seen of it.</summary>
public sealed class Announcement : AnnouncementBox.IAnnouncement
{
    private readonly int m_announcementId;
    private int m_supersedingAnnouncementId;
    private AnnouncementType m_type;
    private IReadOnlyDictionary<string, string> m_title = s_none;
    private IReadOnlyDictionary<string, string> m_message0 = s_none;
    private IReadOnlyDictionary<string, string> m_message1 = s_none;
    private IReadOnlyDictionary<string, string> m_image = s_none;
    private DateTime m_createdUTC;
    private DateTime? m_popupEndUTC;
    private bool m_isMarkedAsRead;
    private DateTime? m_prevPopupedUTC;
    private Zendral.Proto.Announcement m_record = new();

    private static readonly IReadOnlyDictionary<string, string> s_none = new Dictionary<string, string>();

    /// <summary>A notice as it arrives: unread and never popped up.</summary>
    public Announcement(Zendral.Proto.Announcement record)
    {
        m_announcementId = record.AnnouncementId;
        Update(record);
    }

    public int Id => m_announcementId;

    public int SupersedingId => m_supersedingAnnouncementId;

    public AnnouncementType Type => m_type;

    public DateTime CreatedUTC => m_createdUTC;

    public DateTime? PopupEndUTC => m_popupEndUTC;

    public bool IsMarkedAsRead => m_isMarkedAsRead;

    /// <summary>The title in the app language.</summary>
    public string Title => m_title.GetLocalizedMessage();

    public string Message0 => m_message0.GetLocalizedMessage();

    public string Message1 => m_message1.GetLocalizedMessage();

    /// <summary>Takes everything but the id from a newer record.</summary>
    public void Update(Zendral.Proto.Announcement record)
    {
        m_record = record;
        m_supersedingAnnouncementId = record.SupersedingAnnouncementId;
        m_type = record.Type;
        m_title = Tagged(record.Title);
        m_createdUTC = record.GetCreatedUTC();
        m_popupEndUTC = record.GetPopupEndUTC();
        m_message0 = Tagged(record.Message0);
        m_image = Tagged(record.Image);
        m_message1 = Tagged(record.Message1);
    }

    /// <summary>The record as the server sent it, for the local save.</summary>
    public Zendral.Proto.Announcement ToProto() => m_record;

    /// <summary>
    /// The picture's address: an http or https address as it stands, or a name served by the game server under
    /// "/image/"; empty for no picture or an address of any other scheme.
    /// </summary>
    public string ImageUri(string serverBaseAddress)
    {
        var image = m_image.GetLocalizedMessage();
        if (image.Length == 0)
            return "";
        if (image.Contains("://", StringComparison.Ordinal))
            return Uri.TryCreate(image, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? image : "";
        return serverBaseAddress.TrimEnd('/') + "/image/" + Uri.EscapeDataString(image);
    }

    /// <summary>Records now as the last time it popped up.</summary>
    public void SetPopupped() => m_prevPopupedUTC = StateClock.UtcNow;

    /// <summary>Pops up the first time it is asked, then at most once a local day until its end time.</summary>
    public bool ShouldPopup()
    {
        if (m_prevPopupedUTC is not { } last)
            return true;
        if (m_popupEndUTC is not { } end)
            return false;
        var now = StateClock.UtcNow;
        if (end <= now)
            return false;
        var offset = (int)StateClock.Provider.LocalTimeZone.GetUtcOffset(now).TotalMinutes;
        return LDateTime.IsPastMidnight(last, offset, now, offset);
    }

    void AnnouncementBox.IAnnouncement.SetSuperseded() => m_type = AnnouncementType.Superseded;

    void AnnouncementBox.IAnnouncement.SetMarkedAsRead() => m_isMarkedAsRead = true;

    private static IReadOnlyDictionary<string, string> Tagged(List<string> messages) => ProtoEx.MakeLocalizedMessagesDic(messages) ?? s_none;
}
