using Halbrek.Engine;

namespace Halbrek.Dialogs;

/// <summary>Lays out one row view for each row of its data source, one below the other, reusing the views it made.</summary>
public sealed class MessageBoxButtonList : BaseBehaviour
{
    private readonly List<MessageBoxButtonItem> m_items = [];
    private MessageBoxButtonDataSource? m_dataSource;

    /// <summary>Raised for a row view just made, never for one that is reused.</summary>
    public event Action<MessageBoxButtonList, MessageBoxButtonItem>? ItemInstantiated;

    /// <summary>The row views made so far; those past the rows are hidden.</summary>
    public IReadOnlyList<MessageBoxButtonItem> Items => m_items;

    public MessageBoxButtonDataSource? DataSource
    {
        get => m_dataSource;
        set
        {
            if (ReferenceEquals(m_dataSource, value))
                return;
            if (m_dataSource is not null)
                m_dataSource.Changed -= Reload;
            m_dataSource = value;
            if (m_dataSource is not null)
                m_dataSource.Changed += Reload;
            Reload();
        }
    }

    /// <summary>Shows every row again.</summary>
    public void Reload()
    {
        var count = m_dataSource?.GetItemsCount(0) ?? 0;
        for (var i = 0; i < Math.Max(count, m_items.Count); i++)
        {
            if (i == m_items.Count)
            {
                var item = MessageBoxButtonItem.Create(Transform);
                m_items.Add(item);
                ItemInstantiated?.Invoke(this, item);
            }
            var shown = i < count;
            m_items[i].SceneObject.SetActive(shown);
            if (shown)
                m_items[i].UpdateData(m_dataSource!, i);
        }
    }
}
