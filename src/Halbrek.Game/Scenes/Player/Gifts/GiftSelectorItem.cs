using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Zendral.Proto;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Player;

/// <summary>
/// A row of the gift list: a gift with its picture, name, message, quantity and time, or the marker that ends the
/// list. A shown gift turns expired the moment its end passes; a loading marker in view asks for the next page.
/// </summary>
public sealed class GiftSelectorItem : BaseBehaviour
{
    public ImageLoader? m_giftTypeImageLoader;
    public TextX m_nameText;
    public TextX m_messageText;
    public DateTimeView? m_receivedTime;
    public TextX m_quantityText;
    public DateTimeView? m_expireTime;
    public ShowSwitch<GiftSelectorItemType> m_switchByItemType = new();
    public ShowSwitch<GiftStatus> m_switchByStatus = new();

    private Index m_index = Index.Invalid;
    private GiftSelectorItemData? m_itemData;
    private ShowGroup m_showGroup = [];

    /// <summary>A tap on the row, with its index.</summary>
    public event Action<GiftSelectorItem, Index>? Clicked;

    /// <summary>A loading marker was bound, with its index.</summary>
    public event Action<GiftSelectorItem, Index>? LoadingShown;

    /// <summary>The bound index.</summary>
    public Index Index => m_index;

    /// <summary>The status shown now.</summary>
    public GiftStatus Status => m_switchByStatus.Condition;

    /// <summary>What the row shows now.</summary>
    public GiftSelectorItemType Type => m_switchByItemType.Condition;

    /// <summary>The row's button.</summary>
    public void OnClick()
    {
        if (m_index.Category >= 0)
            Clicked?.Invoke(this, m_index);
    }

    /// <summary>Binds the row to the entry at <paramref name="index"/>.</summary>
    public void UpdateData(GiftSelectorDataSource dataSource, Index index)
    {
        m_index = index;
        var data = dataSource.GetItemData(index);
        m_switchByItemType.Condition = data?.Type ?? GiftSelectorItemType.Empty;
        m_switchByStatus.Condition = GiftStatus.Received;
        m_itemData = null;
        switch (data?.Type)
        {
            case GiftSelectorItemType.Gift:
                UpdateData_Gift(data);
                break;
            default:
                m_showGroup.ConditionalSetActive();
                break;
        }
    }

    /// <summary>Told by the list that the row has come into view; a loading marker then asks for the next page.</summary>
    public void NotifyShown()
    {
        if (Type == GiftSelectorItemType.Loading)
            LoadingShown?.Invoke(this, m_index);
    }

    /// <summary>Shows the gift's status; true while its end is ahead, so it is looked at again each frame.</summary>
    public bool RefreshStatusText(GiftSelectorItemData data)
    {
        var gift = data.Gift!;
        bool again;
        if (gift.IsReceived.Value())
        {
            if (m_receivedTime is not null)
                m_receivedTime.UTC = data.LastUpdatedUTC;
            m_switchByStatus.Condition = GiftStatus.Received;
            again = false;
        }
        else if (gift.GetEndUTC() is not { } end)
        {
            m_switchByStatus.Condition = GiftStatus.Indefinite;
            again = false;
        }
        else if (end > StateClock.UtcNow)
        {
            if (m_expireTime is not null)
                m_expireTime.UTC = end;
            m_switchByStatus.Condition = GiftStatus.NotExpired;
            again = true;
        }
        else
        {
            m_switchByStatus.Condition = GiftStatus.Expired;
            again = false;
        }
        m_showGroup.ConditionalSetActive();
        return again;
    }

    /// <summary>Fills a gift's row.</summary>
    public void UpdateData_Gift(GiftSelectorItemData data)
    {
        var gift = data.Gift!;
        m_itemData = RefreshStatusText(data) ? data : null;
        if (m_giftTypeImageLoader is not null)
        {
            var row = GiftTypeDesc.Get(gift.GiftTypeID);
            PlayerLayout.ShowPicture(m_giftTypeImageLoader, new AssetPath(row.IconAssetBundleID, row.IconAssetName), GiftTexts.Icon(gift.GiftTypeID));
        }
        if (m_nameText.Object is not null)
            m_nameText.text = GiftTexts.Name(gift);
        if (m_messageText.Object is not null)
            m_messageText.text = GiftTexts.Message(gift);
        if (m_quantityText.Object is not null)
            m_quantityText.text = GiftTexts.Quantity(gift);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_switchByItemType, m_switchByStatus];
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_itemData is { } data && !RefreshStatusText(data))
            m_itemData = null;
    }
}
