using Halbrek.Engine;

namespace Halbrek.CategorizedScrollList;

/// <summary>The pools a categorized list hands its items, headers and footers out of, kept in line with its templates.</summary>
internal sealed class CategoryPools<TItem, TCategoryHeader, TCategoryFooter>
    where TItem : Component
    where TCategoryHeader : Component
    where TCategoryFooter : Component
{
    private SceneObjectPool<TItem> m_items;
    private SceneObjectPool<TCategoryHeader> m_headers;
    private SceneObjectPool<TCategoryFooter> m_footers;

    public ref SceneObjectPool<TItem> Items => ref m_items;

    public ref SceneObjectPool<TCategoryHeader> Headers => ref m_headers;

    public ref SceneObjectPool<TCategoryFooter> Footers => ref m_footers;

    /// <summary>Starts a pool afresh for each template that changed; the handlers already added stay.</summary>
    public void Follow(TItem item, int cachedItemsCount, TCategoryHeader? header, TCategoryFooter? footer)
    {
        if (m_items.Template != item)
            m_items.InitializeExceptEvent(item, cachedItemsCount);
        if (header is not null && m_headers.Template != header)
            m_headers.InitializeExceptEvent(header, 0);
        if (footer is not null && m_footers.Template != footer)
            m_footers.InitializeExceptEvent(footer, 0);
    }

    /// <summary>Switches off every copy given back but left on.</summary>
    public void Deactivate()
    {
        m_items.Deactivate();
        m_headers.Deactivate();
        m_footers.Deactivate();
    }

    /// <summary>Gives a category's header, items and footer back, switched off, and the list of items to the shared lists.</summary>
    public void Release(ref TCategoryHeader? header, ref List<TItem>? items, ref TCategoryFooter? footer)
    {
        m_headers.Release(ref header, true);
        if (items is not null)
        {
            foreach (var item in items)
                m_items.Release(item, true);
            items.Clear();
            GlobalListPool<TItem>.Release(items);
            items = null;
        }
        m_footers.Release(ref footer, true);
    }
}
