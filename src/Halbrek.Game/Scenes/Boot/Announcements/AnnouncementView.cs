using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek;

/// <summary>One announcement: its titles, date, first text, picture and second text, and whether it was read.</summary>
public sealed partial class AnnouncementView : BaseBehaviour
{
    public TextX[] m_titles = [];
    public DateTimeView? m_createdDateTimeView;
    public TextX m_message0;
    public WebImageLoader? m_webImageLoader;
    public TextX m_message1;
    public ShowSwitch<AnnouncementType> m_switchByType = new();
    public ShowIf m_ifHaveMessage0 = new();
    public ShowIf m_ifHaveImage = new();
    public ShowIf m_ifHaveMessage1 = new();
    public ShowIf m_ifMaskAsRead = new();

    private Announcement? m_announcement;
    private ShowGroup m_showGroup = [];

    /// <summary>The announcement shown; setting another one shows it.</summary>
    public Announcement? Announcement
    {
        get => m_announcement;
        set => Set(value, false);
    }

    /// <summary>Shows <paramref name="announcement"/>; <paramref name="forceRefresh"/> redraws even the same one.</summary>
    public void Set(Announcement? announcement, bool forceRefresh)
    {
        if (ReferenceEquals(m_announcement, announcement) && !forceRefresh)
            return;
        m_announcement = announcement;
        RefreshAll();
    }

    /// <summary>Shows the announcement's parts; nothing while the view is inactive or empty.</summary>
    public void RefreshAll()
    {
        if (!IsActiveAndEnabled || m_announcement is not { } a)
            return;
        var image = a.ImageUri(Endpoint.Base);
        m_switchByType.Condition = a.Type;
        m_ifHaveMessage0.Condition = a.Message0.Length > 0;
        m_ifHaveImage.Condition = image.Length > 0;
        m_ifHaveMessage1.Condition = a.Message1.Length > 0;
        m_ifMaskAsRead.Condition = a.IsMarkedAsRead;
        m_showGroup.ConditionalSetActive();
        for (var i = 0; i < m_titles.Length; i++)
            m_titles[i].text = a.Title;
        if (m_createdDateTimeView is not null)
            m_createdDateTimeView.UTC = a.CreatedUTC;
        // Every text of the view is optional: a list row shows only the title and the date.
        if (m_message0.IsAssigned())
            m_message0.text = a.Message0;
        if (m_message1.IsAssigned())
            m_message1.text = a.Message1;
        if (m_webImageLoader is not null)
            m_webImageLoader.Uri = image;
    }

    protected override void OnCreated() => m_showGroup = [m_switchByType, m_ifHaveMessage0, m_ifHaveImage, m_ifHaveMessage1, m_ifMaskAsRead];

    protected override void OnActivated() => RefreshAll();
}
