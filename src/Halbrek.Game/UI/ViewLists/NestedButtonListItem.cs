using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek;

/// <summary>A row with a label, an icon and an inner button row; a tap on any inner button is reported with the row.</summary>
public sealed class NestedButtonListItem : BaseItem<NestedButtonListItem, NestedButtonListItemData, NestedButtonListDataSource>
{
    [Stored] private TextX m_label;
    [Stored] private Image? m_image;
    [Stored] private ImageLoader? m_imageLoader;
    [Stored] private ButtonList? m_innerList;
    private readonly SceneObjectPool<ButtonListItem>.InstantiatedEvent m_onInnerItemInstantiated;
    private readonly BaseItem<ButtonListItem, ButtonListItemData, ButtonListDataSource>.ClickedEvent m_onInnerItemClicked;

    public NestedButtonListItem()
    {
        m_onInnerItemInstantiated = OnInnerItemInstantiated;
        m_onInnerItemClicked = OnInnerItemClicked;
    }

    /// <summary>Told of a tap on an inner button: the row, its place, and the inner button's record.</summary>
    public delegate void InnerItemClickedEvent(NestedButtonListItem row, Index index, ButtonListItemData? inner);

    public event InnerItemClickedEvent? InnerItemClicked;

    public TextX Label
    {
        get => m_label;
        set => m_label = value;
    }

    public Image? Image
    {
        get => m_image;
        set => m_image = value;
    }

    public ButtonList? InnerList
    {
        get => m_innerList;
        set => m_innerList = value;
    }

    /// <summary>Fetches the icon that a record names by path; it is given the empty path when the record has none.</summary>
    public ImageLoader? ImageLoader
    {
        get => m_imageLoader;
        set => m_imageLoader = value;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (m_innerList.IsAlive())
            m_innerList.ItemInstantiated += m_onInnerItemInstantiated;
    }

    protected override void OnDeactivated()
    {
        if (m_innerList.IsAlive())
            m_innerList.ItemInstantiated -= m_onInnerItemInstantiated;
        base.OnDeactivated();
    }

    // A recycled inner button still carries its subscription from when it was made.
    private void OnInnerItemInstantiated(object sender, ButtonListItem item, PoolGetBy by)
    {
        if (by == PoolGetBy.Instantiate)
            item.Clicked += m_onInnerItemClicked;
    }

    private void OnInnerItemClicked(ButtonListItem item, Index index) =>
        InnerItemClicked?.Invoke(this, m_index, m_innerList?.DataSource?.GetItemData(index));

    public override void UpdateData(NestedButtonListDataSource dataSource, Index index, EventArgs? e)
    {
        base.UpdateData(dataSource, index, e);
        var record = dataSource.GetItemData(index);
        if (m_label != null)
            m_label.text = record?.Label ?? "";
        if (m_image.IsAlive())
            m_image.Sprite = record?.Sprite;
        if (m_imageLoader.IsAlive())
            m_imageLoader.AssetPath = record?.AssetPath ?? default;
        if (!m_innerList.IsAlive())
            return;
        if (record is null)
        {
            m_innerList.DataSource = null;
            return;
        }
        m_innerList.DataSource ??= new ButtonListDataSource();
        m_innerList.DataSource.ItemDatas = record.InnerItemDatas;
    }
}
