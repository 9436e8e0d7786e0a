using Halbrek.Engine;

namespace Halbrek;

/// <summary>A row of the announcement list: an announcement, a loading note, or the note at the list's end.</summary>
public sealed class AnnouncementItem : BaseBehaviour
{
    public AnnouncementView? m_announcementView;
    public ShowSwitch<AnnouncementItemType> m_switchByItemType = new();

    private ShowGroup m_showGroup = [];

    /// <summary>Raised with the row's index when a loading row comes into view, so that the next page starts loading.</summary>
    public event Action<AnnouncementItem, int>? LoadingShown;

    /// <summary>The row's place in the list.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>What the row shows now.</summary>
    public AnnouncementItemType Type => m_switchByItemType.Condition;

    /// <summary>Shows row <paramref name="index"/>; <paramref name="force"/> redraws an announcement even if it is the same.</summary>
    public void UpdateData(AnnouncementItemData data, int index, bool force)
    {
        Index = index;
        m_switchByItemType.Condition = data.Type;
        m_showGroup.ConditionalSetActive();
        switch (data.Type)
        {
            case AnnouncementItemType.Announcement:
                m_announcementView?.Set(data.Value, force);
                break;
        }
    }

    /// <summary>Told by the list that the row is in view; a loading row then asks for the next page.</summary>
    public void NotifyShown()
    {
        if (Type == AnnouncementItemType.Loading)
            LoadingShown?.Invoke(this, Index);
    }

    protected override void OnCreated() => m_showGroup = [m_switchByItemType];

    /// <summary>The row's rectangle, to tell whether it is in view.</summary>
    public RectTransform Rect => (RectTransform)Transform;
}
