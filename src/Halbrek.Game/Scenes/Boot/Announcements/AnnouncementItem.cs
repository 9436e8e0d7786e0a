using Halbrek.CategorizedScrollList;
using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek;

/// <summary>A row of the announcement list: an announcement, a loading note, or the note at the list's end.</summary>
public sealed class AnnouncementItem : BaseItem<AnnouncementItem, AnnouncementItemData, AnnouncementDataSource>
{
    public AnnouncementView? m_announcementView;
    public ShowSwitch<AnnouncementItemType> m_switchByItemType = new();

    /// <summary>Raised with the row's index when a loading row is bound to an item in view, so that the next page starts loading.</summary>
    public event Action<AnnouncementItem, int>? LoadingShown;

    /// <summary>What the row shows now.</summary>
    public AnnouncementItemType Type => m_switchByItemType.Condition;

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup.Add(m_switchByItemType);
    }

    /// <summary>Shows the row at <paramref name="index"/>; a forced reload redraws an announcement even if it is the same.</summary>
    public override void UpdateData(AnnouncementDataSource dataSource, Index index, EventArgs? e)
    {
        var data = dataSource.GetItemData(index);
        m_switchByItemType.Condition = data?.Type ?? AnnouncementItemType.Empty;
        base.UpdateData(dataSource, index, e);
        switch (data?.Type)
        {
            case AnnouncementItemType.Announcement:
                m_announcementView?.Set(data.Value, e is ForceReload);
                break;
            case AnnouncementItemType.Loading:
                LoadingShown?.Invoke(this, index.Item);
                break;
        }
    }

    /// <summary>The row's rectangle.</summary>
    public RectTransform Rect => (RectTransform)Transform;
}
