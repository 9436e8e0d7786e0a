using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek;

/// <summary>A button of a button row: label, and an icon shown only when the record has one.</summary>
public sealed class ButtonListItem : BaseItem<ButtonListItem, ButtonListItemData, ButtonListDataSource>
{
    [Stored] private TextX m_label;
    [Stored] private Image? m_image;
    [Stored] private ImageLoader? m_imageLoader;
    [Stored] private ShowIf m_ifHaveImage = new();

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

    /// <summary>Fetches the icon that a record names by path; it is given the empty path when the record has none.</summary>
    public ImageLoader? ImageLoader
    {
        get => m_imageLoader;
        set => m_imageLoader = value;
    }

    /// <summary>Shown while the record has an icon.</summary>
    public ShowIf IfHaveImage => m_ifHaveImage;

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup.Add(m_ifHaveImage);
    }

    public override void UpdateData(ButtonListDataSource dataSource, Index index, EventArgs? e)
    {
        var record = dataSource.GetItemData(index);
        m_ifHaveImage.Condition = record is not null && (record.Sprite is not null || !record.AssetPath.IsEmpty);
        base.UpdateData(dataSource, index, e);
        if (m_label != null)
            m_label.text = record?.Label ?? "";
        if (m_image.IsAlive())
            m_image.Sprite = record?.Sprite;
        if (m_imageLoader.IsAlive())
            m_imageLoader.AssetPath = record?.AssetPath ?? default;
    }
}
