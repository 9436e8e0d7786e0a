/*
 * Shows a long run of data through a small window of scene objects, making only the visible rows
 * plus some spares and reusing them as the window moves. Activation, a scroll, a data change and a
 * template switch all end in Reload, which sizes the content, works out the index window, fills it
 * with items and then places and updates them. Items that leave the window wait in a queue for
 * their template until taken again. The data source and scroll view are listened to only while the
 * list is active, and the live items go back to their queue on deactivation.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.ScrollList;

/// <summary>
/// A recycling vertical list, or grid filled row by row, over a flat run of items. It can switch between item
/// templates (a list look and a grid look of the same data), with one pool each, and keeps the scroll position
/// as a fraction when the content grows.
/// </summary>
public class Base<TItem, TDataSource> : LBehaviour
    where TItem : Component, IItem<TDataSource>
    where TDataSource : class, IDataSource
{
    /// <summary>
    /// Read in parallel with the layouts by index; a template without a layout entry is laid out as
    /// a plain list.
    /// </summary>
    [Stored] private TItem[] m_templateItems = [];
    [Stored] private TemplateLayout[] m_templateLayouts = [];
    /// <summary>
    /// Spare items made on top of the visible ones, shared out before and after them; also the
    /// starting capacity of each queue.
    /// </summary>
    [Stored] private int m_cachedItemsCount = 16;
    [Stored] private int m_templateIndex;
    private TDataSource? m_dataSource;
    private ScrollRect? m_scrollRect;
    /// <summary>
    /// Slot i of m_items shows data index m_itemsStartIndex + i, so the two must change together.
    /// </summary>
    private int m_itemsStartIndex;
    private TItem?[]? m_items;
    /// <summary>
    /// The template the live items were made from. It names the queue they return to, even after
    /// m_templateIndex has moved on.
    /// </summary>
    private int m_itemsTemplateIndex;
    private Queue<TItem>[]? m_itemsPool;
    private ArrayPool1<TItem?> m_itemArrayPool;
    private readonly Action<Vector2> m_onScrollRectValueChanged;
    private readonly EventHandler m_onDataSourceChanged;

    public Base()
    {
        m_onScrollRectValueChanged = OnScrollRectValueChanged;
        m_onDataSourceChanged = OnDataSourceChanged;
    }

    /// <summary>One item's extent, and the grid it makes.</summary>
    public record struct ContentItemMetrics(float Width, float Height, int CountX, int CountY);

    /// <summary>A window of data indexes, end excluded.</summary>
    public record struct Range(int Begin, int End)
    {
        public readonly int Count => End - Begin;
    }

    /// <summary>Told of every item taken for display, fresh or recycled.</summary>
    public delegate void ItemInstantiatedEvent(Base<TItem, TDataSource> sender, TItem item, PoolGetBy by);

    public event ItemInstantiatedEvent? ItemInstantiated;

    /// <summary>One template per look; required before the list first activates.</summary>
    public TItem[] TemplateItems
    {
        get => m_templateItems;
        set => m_templateItems = value;
    }

    /// <summary>The layout of each template.</summary>
    public TemplateLayout[] TemplateLayouts
    {
        get => m_templateLayouts;
        set => m_templateLayouts = value;
    }

    public int CachedItemsCount
    {
        get => m_cachedItemsCount;
        set => m_cachedItemsCount = value;
    }

    /// <summary>The look in use; switching gives every item back and makes them again from the new template.</summary>
    public int TemplateIndex
    {
        get => m_templateIndex;
        set
        {
            // Clamped against the templates set at this moment, so assign TemplateItems first:
            // with none set, any value becomes 0.
            value = Math.Clamp(value, 0, Math.Max(0, m_templateItems.Length - 1));
            if (value == m_templateIndex)
                return;
            m_templateIndex = value;
            if (!IsActiveAndEnabled)
                return;
            // Must come before the reload, which keeps items whose index stays in the window
            // whatever template they came from.
            ReleaseItems();
            Reload(null);
        }
    }

    public TDataSource? DataSource
    {
        get => m_dataSource;
        set
        {
            if (ReferenceEquals(m_dataSource, value))
                return;
            // Subscribed here only while active; otherwise the source is just stored and
            // OnActivated subscribes to it.
            if (IsActiveAndEnabled)
            {
                if (m_dataSource is not null)
                    m_dataSource.Changed -= m_onDataSourceChanged;
                m_dataSource = value;
                if (value is not null)
                    value.Changed += m_onDataSourceChanged;
            }
            else
                m_dataSource = value;
            OnDataSourceChanged(null, null);
        }
    }

    public ScrollRect? ScrollRect => m_scrollRect;

    /// <summary>The data index of the first made item.</summary>
    public int ItemsStartIndex => m_itemsStartIndex;

    /// <summary>The made items in index order, or null.</summary>
    public IReadOnlyList<TItem?>? Items => m_items;

    protected override void OnCreated()
    {
        base.OnCreated();
        m_itemsPool = [.. m_templateItems.Select(_ => new Queue<TItem>(m_cachedItemsCount))];
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        // There must be one queue per template, so they are made again when the number of
        // templates has changed since creation.
        if (m_itemsPool is null || m_itemsPool.Length != m_templateItems.Length)
            m_itemsPool = [.. m_templateItems.Select(_ => new Queue<TItem>(m_cachedItemsCount))];
        foreach (var template in m_templateItems)
            template.SceneObject.SetActive(false);
        if (m_dataSource is not null)
            m_dataSource.Changed += m_onDataSourceChanged;
        m_scrollRect = GetComponent<ScrollRect>() ?? throw new InvalidOperationException($"The list {Engine.Engine.PathOf(this)} needs a scroll view on its own object.");
        m_scrollRect.OnValueChanged.AddListener(m_onScrollRectValueChanged);
        Reload(null);
    }

    protected override void OnDeactivated()
    {
        // The items wait switched off in their queues, so the next activation recycles them
        // instead of instantiating.
        ReleaseItems();
        m_scrollRect?.OnValueChanged.RemoveListener(m_onScrollRectValueChanged);
        m_scrollRect = null;
        if (m_dataSource is not null)
            m_dataSource.Changed -= m_onDataSourceChanged;
        base.OnDeactivated();
    }

    private void OnDataSourceChanged(object? sender, EventArgs? e)
    {
        if (m_dataSource is null || m_dataSource.Count == 0)
            ReleaseItems();
        if (IsActiveAndEnabled)
            Reload(e);
    }

    private void OnScrollRectValueChanged(Vector2 value)
    {
        if (IsActiveAndEnabled)
            Reload(null);
    }

    /// <summary>
    /// Runs on every scroll step as well as on data changes, so each live item's UpdateData is
    /// called that often, with null arguments unless the data source sent some. The order is fixed:
    /// the window depends on the content's height and scroll position, and placement on the
    /// finished window.
    /// </summary>
    private void Reload(EventArgs? e)
    {
        var cim = SetupContent();
        InstantiateItems(GetIndexRange(cim));
        SetupItems(cim, e);
    }

    private RectTransform Content => m_scrollRect!.Content!;

    private ContentItemMetrics SetupContent()
    {
        var template = (RectTransform)m_templateItems[m_templateIndex].Transform;
        // At least 1, because both sizes are divided by later.
        var width = Math.Max(1f, template.Size.X);
        var height = Math.Max(1f, template.Size.Y);
        var countX = 1;
        if (m_templateIndex < m_templateLayouts.Length && m_templateLayouts[m_templateIndex] == TemplateLayout.Grid)
            countX = Math.Max(1, (int)MathF.Floor(Content.Size.X / width));
        var count = m_dataSource?.Count ?? 0;
        // Rounds up so that a part-filled last row counts: 10 items in 3 columns give (10 + 2) / 3
        // = 4 rows.
        var countY = m_dataSource is null ? 0 : (count + countX - 1) / countX;
        var h = height * countY;
        var content = Content;
        // An unchanged height leaves the scroll position unwritten, so an ordinary scroll step is
        // not disturbed. Keeping the fraction does move the offset: in a view 500 high, growing
        // from 1000 to 2000 at fraction 0.5 takes the top from 250 to 750.
        if (content.SizeDelta.Y != h)
        {
            // Read before the resize, as the restore below needs the old fraction and the old
            // height.
            var p = m_scrollRect!.VerticalNormalizedPosition;
            var c = content.Size.Y;
            var v = m_scrollRect.ViewRect.Size.Y;
            content.SizeDelta = new Vector2(content.SizeDelta.X, h);
            // A content that fitted starts at the top; otherwise the fraction scrolled is kept.
            m_scrollRect.VerticalNormalizedPosition = c <= v ? 1f : p;
        }
        return new ContentItemMetrics(width, height, countX, countY);
    }

    /// <summary>The window of items to make: the visible rows and the cache, centred on them and kept inside the data.</summary>
    public Range GetIndexRange(ContentItemMetrics cim)
    {
        // Needs the scroll view, so call it only while the list is active.
        var v = m_scrollRect!.ViewRect.Size.Y;
        var n = m_dataSource?.Count ?? 0;
        var h = cim.Height * cim.CountY;
        var p = m_scrollRect.VerticalNormalizedPosition;
        float top = 0f, bottom = h;
        if (h > v)
        {
            // The normalized position is 1 at the top and 0 at the bottom, hence 1 - p.
            top = (h - v) * (1f - p);
            bottom = top + v;
        }
        var firstRow = (int)MathF.Floor(top / cim.Height);
        var endRow = (int)MathF.Ceiling(bottom / cim.Height);
        var begin = Math.Max(0, firstRow * cim.CountX);
        var end = Math.Min(n, endRow * cim.CountX);
        // Never smaller than the current window, so a row more or less in view does not change the
        // item count. With 100 single-column rows of 50, a view of 500, 16 spares and position
        // 0.5, rows 45 to 55 are visible, size is 26 and the window is 37 to 63.
        var size = Math.Max(m_cachedItemsCount + (end - begin), m_items?.Length ?? 0);
        var half = (size - (end - begin)) / 2;
        var b = Math.Max(0, begin - half);
        var e = b + size;
        // Near the end the window slides back instead of shrinking: at position 0 the same list
        // gives 82 to 108, which becomes 74 to 100. With fewer items than the size it covers them
        // all.
        if (e > n)
        {
            e = n;
            b = Math.Max(0, n - size);
        }
        return new Range(b, e);
    }

    /// <summary>
    /// Moves items still in the window to their new slots, queues the rest, then fills the gaps.
    /// The old and new arrays are distinct and swap roles through the one-array pool.
    /// </summary>
    private void InstantiateItems(Range range)
    {
        var next = m_itemArrayPool.Get(range.Count);
        if (m_items is not null)
        {
            for (var i = 0; i < m_items.Length; i++)
            {
                var item = m_items[i];
                m_items[i] = null;
                if (item is null)
                    continue;
                var s = m_itemsStartIndex + i;
                // Left switched on, so that the fill below can take it straight back without an
                // off and on cycle.
                if (s < range.Begin || s >= range.End)
                    ReleaseItem(m_itemsTemplateIndex, item, false);
                else
                    next[s - range.Begin] = item;
            }
        }
        for (var i = 0; i < next.Length; i++)
            next[i] ??= GetItem(m_templateIndex);
        if (m_items is not null)
        {
            // Only after the fill, when what remains in the queue is truly spare.
            DeactivateItemsPool(m_itemsTemplateIndex);
            m_itemArrayPool.Release(m_items);
        }
        m_itemsStartIndex = range.Begin;
        m_items = next;
        m_itemsTemplateIndex = m_templateIndex;
    }

    private TItem GetItem(int templateIndex)
    {
        TItem item;
        PoolGetBy by;
        if (m_itemsPool![templateIndex].TryDequeue(out var waiting))
        {
            item = waiting;
            by = PoolGetBy.Recycle;
        }
        else
        {
            item = EngineObject.Instantiate(m_templateItems[templateIndex]);
            by = PoolGetBy.Instantiate;
        }
        // Raised before the item is parented, placed or given its data, so handlers can wire it
        // but not rely on its index.
        ItemInstantiated?.Invoke(this, item, by);
        return item;
    }

    private void ReleaseItem(int templateIndex, TItem item, bool deactivate)
    {
        // Destroyed items are dropped, not queued.
        if (!item.IsAlive())
            return;
        if (deactivate)
            item.SceneObject.SetActive(false);
        m_itemsPool![templateIndex].Enqueue(item);
    }

    private void DeactivateItemsPool(int templateIndex)
    {
        foreach (var item in m_itemsPool![templateIndex])
        {
            if (item.IsAlive())
                item.SceneObject.SetActive(false);
        }
    }

    private void ReleaseItems()
    {
        if (m_items is not null)
        {
            foreach (var item in m_items)
            {
                if (item is not null)
                    ReleaseItem(m_itemsTemplateIndex, item, true);
            }
        }
        // Dropping the array also lifts the minimum it set on the window's size.
        m_items = null;
        m_itemsTemplateIndex = 0;
    }

    private void SetupItems(ContentItemMetrics cim, EventArgs? e)
    {
        var items = m_items!;
        var content = Content;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i]!;
            var b = m_itemsStartIndex + i;
            var rect = (RectTransform)item.Transform;
            if (!item.SceneObject.ActiveSelf)
            {
                item.SceneObject.SetActive(true);
                // Detached so that the next check attaches it to the content anew, even if it was
                // already there.
                rect.SetParent(null, keepWorld: false);
            }
            if (rect.Parent != content)
                rect.SetParent(content, keepWorld: false);
            // With a single column the horizontal placement is left untouched. In 3 columns, index
            // 7 gets column 7 % 3 = 1 and row 7 / 3 = 2; using the data index keeps this right
            // when the window starts mid-row.
            if (cim.CountX > 1)
                rect.SetInsetAndSizeFromParentEdge(0, cim.Width * (b % cim.CountX), cim.Width);
            rect.SetInsetAndSizeFromParentEdge(3, cim.Height * (b / cim.CountX), cim.Height);
        }
        // A second pass, so every item is active and in place before any UpdateData runs. With no
        // data source the window is empty and nothing is called.
        for (var i = 0; i < items.Length; i++)
            items[i]!.UpdateData(m_dataSource!, m_itemsStartIndex + i, e);
    }
}
