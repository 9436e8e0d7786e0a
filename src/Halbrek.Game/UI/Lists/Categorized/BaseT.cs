/*
 * Keeps a scrolling list's objects in step with its data and scroll position. Activation hides the
 * templates, finds the scroll view and content, subscribes to changes and calls Reload; later data
 * changes and scroll events call it again, and deactivation undoes the setup. Reload matches the
 * categories to the source, measures and sizes the content, plans the window of slots, swaps
 * objects with the pools, then places and fills them. Sizing must come before planning, because it
 * can move the scroll position that the window is worked out from.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.CategorizedScrollList;

/// <summary>
/// A long list: the categories of its data source one after another along the main axis, each as header,
/// items (in rows or a grid) and footer. The content is sized to the whole list, but only the items near the
/// viewport, and a margin of cached ones, exist; items leaving the window are recycled through pools. Every
/// change of the data or of the scroll position runs one reload.
/// </summary>
public partial class Base<TItem, TCategoryHeader, TCategoryFooter, TDataSource> : Base
    where TItem : Component, IItem<TDataSource>
    where TCategoryHeader : Component, ICategory<TDataSource>
    where TCategoryFooter : Component, ICategory<TDataSource>
    where TDataSource : class, IDataSource
{
    [Stored] private LayoutDirection m_layoutDirection = LayoutDirection.Vertical;
    [Stored] private TItem? m_templateItem;
    [Stored] private TemplateLayout m_templateLayout = TemplateLayout.List;
    [Stored] private int m_cachedItemsCount = 16;
    [Stored] private TCategoryHeader? m_templateCategoryHeader;
    [Stored] private TCategoryFooter? m_templateCategoryFooter;
    [Stored] private Margin m_margin;
    [Stored] private UpdateSiblingIndex m_updateSiblingIndex = UpdateSiblingIndex.No;

    private TDataSource? m_dataSource;
    private ScrollRect? m_scrollRect;
    private RectTransform? m_content;
    private LayoutElement? m_layoutElement;
    private readonly List<Category> m_categories = [];
    private ContentMetrics? m_contentMetrics;
    private readonly CategoryPools<TItem, TCategoryHeader, TCategoryFooter> m_pools = new();
    private ObjectPool<Category> m_categoryPool;
    private bool m_hasPools;
    /// <summary>
    /// Both delegates are made once, so subscribing and unsubscribing at each activation passes the
    /// same object and allocates no new one.
    /// </summary>
    private readonly Action<Vector2> m_onScrollRectValueChanged;
    private readonly EventHandler m_onDataSourceChanged;

    public Base()
    {
        m_onScrollRectValueChanged = OnScrollRectValueChanged;
        m_onDataSourceChanged = OnDataSourceChanged;
    }

    /// <summary>The extents the last reload laid the list out with.</summary>
    public record struct ContentMetrics(float ItemSizeSub, float ItemSizeMain, int CountSub, float CtHdSizeMain, float CtFtSizeMain, float SizeMain, float GridItemInsetSub);

    /// <summary>
    /// The setters of this, TemplateLayout, CachedItemsCount and Margin only store the value; the
    /// layout follows at the next reload.
    /// </summary>
    public LayoutDirection LayoutDirection
    {
        get => m_layoutDirection;
        set => m_layoutDirection = value;
    }

    /// <summary>The item template; required, and set before the list first activates.</summary>
    public TItem? TemplateItem
    {
        get => m_templateItem;
        set => m_templateItem = value;
    }

    public TemplateLayout TemplateLayout
    {
        get => m_templateLayout;
        set => m_templateLayout = value;
    }

    /// <summary>How many items are kept made beyond the visible ones.</summary>
    public int CachedItemsCount
    {
        get => m_cachedItemsCount;
        set => m_cachedItemsCount = value;
    }

    public TCategoryHeader? TemplateCategoryHeader
    {
        get => m_templateCategoryHeader;
        set => m_templateCategoryHeader = value;
    }

    public TCategoryFooter? TemplateCategoryFooter
    {
        get => m_templateCategoryFooter;
        set => m_templateCategoryFooter = value;
    }

    /// <summary>Widens the window of made items on each side.</summary>
    public Margin Margin
    {
        get => m_margin;
        set => m_margin = value;
    }

    public UpdateSiblingIndex UpdateSiblingIndex
    {
        get => m_updateSiblingIndex;
        set => m_updateSiblingIndex = value;
    }

    public override ScrollRect? ScrollRect => m_scrollRect;

    public bool IsHorizontal => m_layoutDirection == LayoutDirection.Horizontal;

    public int AxisMain => IsHorizontal ? 0 : 1;

    public int AxisSub => IsHorizontal ? 1 : 0;

    /// <summary>The normalised position of the list's start: the left end, or the top.</summary>
    public float LayoutPivot => IsHorizontal ? 0f : 1f;

    private int RectTransform_Edge_Main => IsHorizontal ? 0 : 3;

    private int RectTransform_Edge_Sub => IsHorizontal ? 3 : 0;

    /// <summary>The scroll position along the main axis; the start without a scroll view.</summary>
    public float NormalizedPosition
    {
        get => m_scrollRect is null ? LayoutPivot : m_scrollRect.GetNormalizedPosition(AxisMain);
        set => m_scrollRect?.SetNormalizedPosition(value, AxisMain);
    }

    /// <summary>The metrics of the last completed reload, or null.</summary>
    public ContentMetrics? Metrics => m_contentMetrics;

    /// <summary>How many items exist now across all categories.</summary>
    public int InstantiatedItemsCount
    {
        get
        {
            var total = 0;
            foreach (var category in m_categories)
                total += category.InstantiatedItems?.Count ?? 0;
            return total;
        }
    }

    public TDataSource? DataSource
    {
        get => m_dataSource;
        set
        {
            // The source is subscribed to only while the list is active; for an inactive list
            // OnActivated does it later. The call at the end runs either way, so that a null or
            // empty source releases the categories even when no reload follows.
            if (ReferenceEquals(m_dataSource, value))
                return;
            if (IsActiveAndEnabled && m_dataSource is not null)
                m_dataSource.Changed -= m_onDataSourceChanged;
            m_dataSource = value;
            if (IsActiveAndEnabled && value is not null)
                value.Changed += m_onDataSourceChanged;
            OnDataSourceChanged(null, null);
        }
    }

    /// <summary>Told of every item handed out, fresh or recycled, before it is placed and filled: subscribe to a fresh one's taps here.</summary>
    public event SceneObjectPool<TItem>.InstantiatedEvent? ItemInstantiated
    {
        add => m_pools.Items.Instantiated += value;
        remove => m_pools.Items.Instantiated -= value;
    }

    public event SceneObjectPool<TCategoryHeader>.InstantiatedEvent? CategoryHeaderInstantiated
    {
        add => m_pools.Headers.Instantiated += value;
        remove => m_pools.Headers.Instantiated -= value;
    }

    public event SceneObjectPool<TCategoryFooter>.InstantiatedEvent? CategoryFooterInstantiated
    {
        add => m_pools.Footers.Instantiated += value;
        remove => m_pools.Footers.Instantiated -= value;
    }

    /// <summary>The item shown for <paramref name="index"/>, or null when it is not made.</summary>
    public TItem? GetInstantiatedItem(Index index)
    {
        if (m_dataSource is null || !index.IsValid(m_dataSource) || index.Category >= m_categories.Count)
            return null;
        var category = m_categories[index.Category];
        var items = category.InstantiatedItems;
        // The position inside the made window: if that starts at slot 20 and holds 10 items, slot
        // 24 is position 4, while slot 31 gives 11, which is out of range and returns null.
        var k = index.Item - category.InstantiatedItemsBeginIndex;
        return items is null || k < 0 || k >= items.Count ? null : items[k];
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        EnsurePools();
    }

    /// <summary>
    /// Reload needs the pools, m_scrollRect and m_content, so it runs after they are set. The
    /// enabled notice comes last, when listeners find the list laid out. An item template must be
    /// set by now, or this throws.
    /// </summary>
    protected override void OnActivated()
    {
        base.OnActivated();
        EnsurePools();
        m_templateItem!.SceneObject.SetActive(false);
        m_templateCategoryHeader?.SceneObject.SetActive(false);
        m_templateCategoryFooter?.SceneObject.SetActive(false);
        if (m_dataSource is not null)
            m_dataSource.Changed += m_onDataSourceChanged;
        m_scrollRect = GetComponent<ScrollRect>();
        if (m_scrollRect is not null)
        {
            m_scrollRect.OnValueChanged.AddListener(m_onScrollRectValueChanged);
            m_content = m_scrollRect.Content;
            m_layoutElement = null;
        }
        else
        {
            // Without a scroll view the template's parent serves as content, and a LayoutElement
            // on it receives the size instead of the rectangle.
            m_content = m_templateItem.Transform.Parent as RectTransform;
            m_layoutElement = m_content?.SceneObject.GetComponent<LayoutElement>();
        }
        Reload(null);
        InvokeAnyEnabled(this);
    }

    /// <summary>
    /// Listeners are told first, while the items are still there. The categories then go back to
    /// their pools before the scroll view and the content are forgotten.
    /// </summary>
    protected override void OnDeactivated()
    {
        InvokeAnyDisabled(this);
        Release();
        if (m_scrollRect is not null)
        {
            m_scrollRect.OnValueChanged.RemoveListener(m_onScrollRectValueChanged);
            m_scrollRect = null;
        }
        if (m_dataSource is not null)
            m_dataSource.Changed -= m_onDataSourceChanged;
        m_content = null;
        m_layoutElement = null;
        base.OnDeactivated();
    }

    // Templates may be given after the component was added, so the pools follow them until the list first runs.
    private void EnsurePools()
    {
        // Without a template nothing is made yet, and OnActivated tries again. The category pool
        // is made once, but Follow runs on each call to pass on the present templates and cache
        // size.
        if (m_templateItem is null)
            return;
        if (!m_hasPools)
        {
            m_categoryPool = new ObjectPool<Category>(c => c.Backptr = this, c => c.Release());
            m_hasPools = true;
        }
        m_pools.Follow(m_templateItem, m_cachedItemsCount, m_templateCategoryHeader, m_templateCategoryFooter);
    }

    private void OnDataSourceChanged(object? sender, EventArgs? e)
    {
        // Also reached from the DataSource setter, with null arguments. An empty source drops the
        // categories here; on an active list the reload that follows still sets the content's size
        // to 0.
        if (m_dataSource is null || m_dataSource.GetCategoriesCount() == 0)
            Release();
        if (IsActiveAndEnabled)
            Reload(e);
    }

    private void OnScrollRectValueChanged(Vector2 value)
    {
        if (IsActiveAndEnabled)
            Reload(null);
    }

    /// <summary>Gives every category back and forgets the metrics.</summary>
    private void Release()
    {
        foreach (var category in m_categories)
            m_categoryPool.Release(category);
        m_categories.Clear();
        // Without metrics, EnsureVisibleItem and MoveToCategoryTop do nothing until a reload has
        // finished.
        m_contentMetrics = null;
    }

    /// <summary>Lays the list out again, brings the made items in line with the window, and hands them their data.</summary>
    protected void Reload(EventArgs? e)
    {
        var n = m_dataSource?.GetCategoriesCount() ?? 0;
        // Categories are rebuilt only when their count changes; otherwise each keeps its objects
        // and settles a change of items slot by slot. Without a source n is 0, so the later steps
        // find no category that would need one.
        if (n != m_categories.Count)
        {
            Release();
            for (var i = 0; i < n; i++)
                m_categories.Add(m_categoryPool.Get());
        }
        var cm = SetupContent();
        SetIndexRange(cm);
        InstantiateItems();
        SetupItems(cm, e);
        m_contentMetrics = cm;
    }

    private static float SizeOn(RectTransform rect, int axis) => axis == 0 ? rect.Size.X : rect.Size.Y;

    private ContentMetrics SetupContent()
    {
        var template = (RectTransform)m_templateItem!.Transform;
        // The sizes are at least 1 because rows and columns are found by dividing by them.
        var cm = new ContentMetrics(Math.Max(1f, SizeOn(template, AxisSub)), Math.Max(1f, SizeOn(template, AxisMain)), 1, 0f, 0f, 0f, 0f);
        if (m_templateCategoryHeader is not null)
            cm.CtHdSizeMain = Math.Max(0f, SizeOn((RectTransform)m_templateCategoryHeader.Transform, AxisMain));
        if (m_templateCategoryFooter is not null)
            cm.CtFtSizeMain = Math.Max(0f, SizeOn((RectTransform)m_templateCategoryFooter.Transform, AxisMain));
        if (m_templateLayout == TemplateLayout.Grid && m_content is not null)
        {
            var w = SizeOn(m_content, AxisSub);
            // A content 320 wide with items of 100 gives 3 columns and an inset of (320 - 300) *
            // 0.5 = 10. Items wider than the content still give one column, with inset 0.
            cm.CountSub = Math.Max(1, (int)MathF.Floor(w / cm.ItemSizeSub));
            cm.GridItemInsetSub = Math.Max(0f, (w - cm.CountSub * cm.ItemSizeSub) * 0.5f);
        }
        if (m_dataSource is not null)
        {
            var filler = m_templateLayout == TemplateLayout.Grid && m_templateItem.IsGridFillerEnabled;
            var inset = 0f;
            // Each category starts where the one before it ended. The copy of cm passed here still
            // has SizeMain 0, so a category's SetupContent must not rely on it; the total is known
            // only after the loop.
            for (var i = 0; i < m_categories.Count; i++)
                inset += m_categories[i].SetupContent(cm, inset, m_dataSource.GetItemsCount(i), filler);
            cm.SizeMain = inset;
        }
        SizeContent(cm.SizeMain);
        return cm;
    }

    private void SizeContent(float sizeMain)
    {
        if (m_layoutElement is not null)
        {
            if (IsHorizontal)
                m_layoutElement.MinWidth = m_layoutElement.PreferredWidth = m_layoutElement.FlexibleWidth = sizeMain;
            else
                m_layoutElement.MinHeight = m_layoutElement.PreferredHeight = m_layoutElement.FlexibleHeight = sizeMain;
            return;
        }
        if (m_content is null)
            return;
        var c = SizeOn(m_content, AxisMain);
        if (c == sizeMain)
            return;
        if (m_scrollRect is null)
        {
            m_content.SetSizeWithCurrentAnchors(AxisMain, sizeMain);
            return;
        }
        // Keep the distance scrolled from the start the same in content units.
        var p = NormalizedPosition;
        var v = SizeOn(m_scrollRect.ViewRect, AxisMain);
        // Worked out before the resize, from the old size and position. Vertically, with content
        // 1000, viewport 200 and p 0.75, 0.25 * 800 = 200 is scrolled; when the content grows to
        // 1800, 1 - 200 / 1600 = 0.875 keeps those 200. Content that fitted the viewport goes to
        // the start.
        var next = c <= v ? LayoutPivot
            : IsHorizontal ? p * (c - v) / (sizeMain - v)
            : 1f - (1f - p) * (c - v) / (sizeMain - v);
        m_content.SetSizeWithCurrentAnchors(AxisMain, sizeMain);
        // When the new size equals the viewport, the division above is by zero, so its result must
        // not be used.
        if (sizeMain != v)
            NormalizedPosition = next;
    }

    private void SetIndexRange(ContentMetrics cm)
    {
        if (m_categories.Count == 0)
            return;
        var s = cm.SizeMain;
        float v, p;
        if (m_scrollRect is not null)
        {
            v = SizeOn(m_scrollRect.ViewRect, AxisMain);
            p = NormalizedPosition;
        }
        else
        {
            v = s;
            p = LayoutPivot;
        }
        float lo = 0f, hi = s;
        if (s > v)
        {
            // Here lo and hi count from the left or the bottom, but categories count from the
            // list's start, so the vertical case is turned over below. With s 1000, v 200 and p
            // 0.75, lo is 600 and hi 800, which becomes 200 to 400 from the top before margins.
            lo = p * (s - v);
            hi = lo + v;
        }
        float begin, end;
        if (IsHorizontal)
        {
            begin = lo - m_margin.Left;
            end = hi + m_margin.Right;
        }
        else
        {
            begin = s - hi - m_margin.Top;
            end = s - lo + m_margin.Bottom;
        }
        int slots = 0, instances = 0, visible = 0, first = -1, last = -1;
        for (var i = 0; i < m_categories.Count; i++)
        {
            var category = m_categories[i];
            slots += category.ItemsCount;
            instances += category.InstantiatedItems?.Count ?? 0;
            // Needed for every category, even one far outside the window, since it replaces the
            // plan left by the last reload.
            var shown = category.SetIndexRange(cm, begin, end);
            if (shown > 0)
            {
                visible += shown;
                last = i;
                if (first < 0)
                    first = i;
            }
        }
        // With no slot in the window there is no place to grow the cached ones from.
        if (first < 0)
            return;
        // Counts the slots to add around the visible ones. Objects already made set a lower bound,
        // so they are not given back just because fewer slots are visible. With 100 slots, 10
        // visible, 16 cached and 30 made, the target is max(26, 30) = 30 and extra is 20.
        var extra = Math.Min(slots, Math.Max(visible + m_cachedItemsCount, instances)) - visible;
        bool startDone = false, endDone = false;
        // Adds slots by turns before and after the visible ones: an extra of 5 gives 3 before and
        // 2 after. A side that uses up its category moves on to the neighbour, and at the list's
        // end leaves the rest to the other side.
        while (extra > 0 && !(startDone && endDone))
        {
            if (!startDone)
            {
                while (!m_categories[first].ExpandToBegin())
                {
                    if (first == 0)
                    {
                        startDone = true;
                        break;
                    }
                    first--;
                }
                if (!startDone && --extra == 0)
                    break;
            }
            if (!endDone)
            {
                while (!m_categories[last].ExpandToEnd())
                {
                    if (last == m_categories.Count - 1)
                    {
                        endDone = true;
                        break;
                    }
                    last++;
                }
                if (!endDone)
                    extra--;
            }
        }
    }

    private void InstantiateItems()
    {
        var deactivate = false;
        foreach (var category in m_categories)
            category.InstantiateItems(ref deactivate);
        if (!deactivate)
            return;
        // Waits until every category has run, because an item given up by one may be taken by a
        // later one.
        m_pools.Deactivate();
    }

    private void SetupItems(ContentMetrics cm, EventArgs? e)
    {
        foreach (var category in m_categories)
            category.SetupItems(cm);
        // Data is handed over once all items are active and placed. This happens on each reload,
        // scrolling included, so an item's UpdateData runs often and for unchanged data too.
        for (var i = 0; i < m_categories.Count; i++)
            m_categories[i].UpdateData(i, e);
        if (m_updateSiblingIndex == UpdateSiblingIndex.No)
            return;
        var sibling = 0;
        foreach (var category in m_categories)
            category.SetSiblingIndexes(ref sibling, m_updateSiblingIndex == UpdateSiblingIndex.Descending);
    }
}
