/*
 * Builds a header, items and a footer for every category of a data source and keeps them in step
 * with it. Activation, a new source and the source's Changed event all lead to Reload, which works
 * in passes over m_categories: collect objects from the shared pools, switch off leftovers, order
 * the children, then fill them with data. Each Category holds its own objects and reaches the
 * pools and the content transform through its back pointer. Deactivation returns everything to the
 * pools, and the next activation builds it again.
 */
using Halbrek.Engine;

namespace Halbrek.CategorizedScrollList;

/// <summary>
/// A short list that makes every item of every category as a child of its own object, in the order header,
/// items, footer, and leaves their placement to the layout group there: tab bars, button rows, a box's rows.
/// </summary>
public class BaseList<TItem, TCategoryHeader, TCategoryFooter, TDataSource> : BaseList
    where TItem : Component, IItem<TDataSource>
    where TCategoryHeader : Component, ICategory<TDataSource>
    where TCategoryFooter : Component, ICategory<TDataSource>
    where TDataSource : class, IDataSource
{
    [Stored] private TItem? m_templateItem;
    [Stored] private int m_cachedItemsCount = 16;
    [Stored] private TCategoryHeader? m_templateCategoryHeader;
    [Stored] private TCategoryFooter? m_templateCategoryFooter;

    private TDataSource? m_dataSource;
    private Transform? m_content;
    private readonly List<Category> m_categories = [];
    private readonly CategoryPools<TItem, TCategoryHeader, TCategoryFooter> m_pools = new();
    private ObjectPool<Category> m_categoryPool;
    private bool m_hasPools;
    /// <summary>
    /// Holds one delegate for the list's life, so subscribing and unsubscribing allocate no new
    /// one.
    /// </summary>
    private readonly EventHandler m_onDataSourceChanged;

    public BaseList() => m_onDataSourceChanged = OnDataSourceChanged;

    /// <summary>The item template; required, and set before the list first activates.</summary>
    public TItem? TemplateItem
    {
        get => m_templateItem;
        set => m_templateItem = value;
    }

    /// <summary>
    /// Reaches the pools only when EnsurePools runs, at creation and at each activation.
    /// </summary>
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

    public TDataSource? DataSource
    {
        get => m_dataSource;
        set
        {
            if (ReferenceEquals(m_dataSource, value))
                return;
            // The source is listened to only while the list is active. A source set earlier is
            // subscribed by OnActivated instead, so the handler is not added twice.
            if (IsActiveAndEnabled && m_dataSource is not null)
                m_dataSource.Changed -= m_onDataSourceChanged;
            m_dataSource = value;
            if (IsActiveAndEnabled && value is not null)
                value.Changed += m_onDataSourceChanged;
            // Runs after the field has changed, so the reload reads the new source; the null
            // argument means no change event lies behind it.
            OnDataSourceChanged(null, null);
        }
    }

    /// <summary>Told of every item handed out, fresh or recycled, before it is placed and filled.</summary>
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

    /// <summary>The instance of the item at <paramref name="index"/>, or null.</summary>
    public TItem? GetInstantiatedItem(Index index)
    {
        // The index is checked against the source, which may have changed since the last reload,
        // so the categories and items really made are checked as well.
        if (m_dataSource is null || !index.IsValid(m_dataSource) || index.Category >= m_categories.Count)
            return null;
        var items = m_categories[index.Category].InstantiatedItems;
        return items is null || index.Item >= items.Count ? null : items[index.Item];
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        EnsurePools();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        // Repeated here because the item template may have been assigned after OnCreated, when
        // EnsurePools returned without doing anything.
        EnsurePools();
        m_templateItem!.SceneObject.SetActive(false);
        m_templateCategoryHeader?.SceneObject.SetActive(false);
        m_templateCategoryFooter?.SceneObject.SetActive(false);
        if (m_dataSource is not null)
            m_dataSource.Changed += m_onDataSourceChanged;
        // Must be set before Reload, since SetupItem parents every object to m_content.
        m_content = Transform;
        Reload(null);
        InvokeAnyEnabled(this);
    }

    protected override void OnDeactivated()
    {
        InvokeAnyDisabled(this);
        // Comes after the announcement, so listeners to AnyDisabled still find the items in place.
        Release();
        if (m_dataSource is not null)
            m_dataSource.Changed -= m_onDataSourceChanged;
        m_content = null;
        base.OnDeactivated();
    }

    // Templates may be given after the component was added, so the pools follow them until the list first runs.
    private void EnsurePools()
    {
        if (m_templateItem is null)
            return;
        if (!m_hasPools)
        {
            // A category from this pool points back to this list, and gives its header, items and
            // footer back when it is released.
            m_categoryPool = new ObjectPool<Category>(c => c.Backptr = this, c => c.Release());
            m_hasPools = true;
        }
        m_pools.Follow(m_templateItem, m_cachedItemsCount, m_templateCategoryHeader, m_templateCategoryFooter);
    }

    private void OnDataSourceChanged(object? sender, EventArgs? e)
    {
        // An empty or missing source clears the list even while inactive; reloading waits for
        // activation.
        if (m_dataSource is null || m_dataSource.GetCategoriesCount() == 0)
            Release();
        if (IsActiveAndEnabled)
            Reload(e);
    }

    private void Release()
    {
        // Before the pools exist m_categories is empty, so m_categoryPool is not touched.
        foreach (var category in m_categories)
            m_categoryPool.Release(category);
        m_categories.Clear();
    }

    /// <summary>Makes every item, orders the children and hands each its data.</summary>
    protected void Reload(EventArgs? e)
    {
        var n = m_dataSource?.GetCategoriesCount() ?? 0;
        // Only a changed category count rebuilds the categories. With the same count they stay,
        // and InstantiateItems reuses the objects they hold.
        if (n != m_categories.Count)
        {
            Release();
            for (var i = 0; i < n; i++)
                m_categories.Add(m_categoryPool.Get());
        }
        // A null source gives a count of 0 and so an empty m_categories, which keeps this loop
        // from reaching it.
        for (var i = 0; i < m_categories.Count; i++)
            m_categories[i].ItemsCount = m_dataSource!.GetItemsCount(i);
        var deactivate = false;
        foreach (var category in m_categories)
            category.InstantiateItems(ref deactivate);
        // Waits until every category has taken its items. If the first shrinks from 5 to 3 while
        // the second grows from 2 to 4, the two freed items can move across without being switched
        // off.
        if (deactivate)
        {
            m_pools.Deactivate();
        }
        // One counter runs through all categories: a header, three items and a footer take 0 to 4,
        // and the next header takes 5.
        var sibling = 0;
        foreach (var category in m_categories)
            category.SetupItems(ref sibling);
        // Data comes last, so each object is already active and in its place when UpdateData is
        // called.
        for (var i = 0; i < m_categories.Count; i++)
            m_categories[i].UpdateData(i, e);
    }

    /// <summary>One category's made header, items and footer.</summary>
    public sealed class Category
    {
        private BaseList<TItem, TCategoryHeader, TCategoryFooter, TDataSource>? m_backptr;
        private int m_itemsCount;
        private List<TItem>? m_instantiatedItems;
        private TCategoryHeader? m_cthd;
        private TCategoryFooter? m_ctft;

        public BaseList<TItem, TCategoryHeader, TCategoryFooter, TDataSource>? Backptr
        {
            get => m_backptr;
            set => m_backptr = value;
        }

        public int ItemsCount
        {
            get => m_itemsCount;
            set => m_itemsCount = value;
        }

        public List<TItem>? InstantiatedItems
        {
            get => m_instantiatedItems;
            set => m_instantiatedItems = value;
        }

        private BaseList<TItem, TCategoryHeader, TCategoryFooter, TDataSource> List => m_backptr!;

        internal void InstantiateItems(ref bool needToDeactivate)
        {
            var list = List;
            var n = m_itemsCount;
            // Null stands for an empty category. The loop below adds to the list only when k < n,
            // which cannot happen when n is 0.
            List<TItem>? next = n >= 1 ? GlobalListPool<TItem>.Get() : null;
            if (m_instantiatedItems is not null)
            {
                for (var k = 0; k < m_instantiatedItems.Count; k++)
                {
                    if (k < n)
                        next!.Add(m_instantiatedItems[k]);
                    else
                    {
                        // Left active, so a later category of this pass can take it again without a flicker.
                        list.m_pools.Items.Release(m_instantiatedItems[k], false);
                        needToDeactivate = true;
                    }
                }
                // Emptied before it goes back, so the shared list pool keeps no references to this
                // list's items.
                m_instantiatedItems.Clear();
                GlobalListPool<TItem>.Release(m_instantiatedItems);
            }
            // Tops up from the pool after the kept items, which hold their old positions.
            while (next is not null && next.Count < n)
                next.Add(list.m_pools.Items.Get(list));
            m_instantiatedItems = next;
            // Made once and kept across reloads until the category is released.
            if (list.m_templateCategoryHeader is not null && m_cthd is null)
                m_cthd = list.m_pools.Headers.Get(list);
            if (list.m_templateCategoryFooter is not null && m_ctft is null)
                m_ctft = list.m_pools.Footers.Get(list);
        }

        internal void SetupItems(ref int siblingIndex)
        {
            if (m_cthd is not null)
                SetupItem(m_cthd, siblingIndex++);
            if (m_instantiatedItems is not null)
            {
                foreach (var item in m_instantiatedItems)
                    SetupItem(item, siblingIndex++);
            }
            if (m_ctft is not null)
                SetupItem(m_ctft, siblingIndex++);
        }

        private void SetupItem(Component item, int siblingIndex)
        {
            var content = List.m_content;
            var obj = item.SceneObject;
            // An inactive object is switched on and detached, so the next check always attaches it
            // to the content. One still active under the content only gets its new index.
            if (!obj.ActiveSelf)
            {
                obj.SetActive(true);
                item.Transform.SetParent(null, keepWorld: false);
            }
            if (item.Transform.Parent != content)
                item.Transform.SetParent(content, keepWorld: false);
            // Callers go upwards from 0, so the places before this one are already settled.
            item.Transform.SiblingIndex = siblingIndex;
        }

        internal void UpdateData(int categoryIndex, EventArgs? e)
        {
            var source = List.m_dataSource!;
            if (m_instantiatedItems is not null)
            {
                // Every item is refilled on each reload, kept ones included, because its index may
                // now stand for different data.
                for (var k = 0; k < m_instantiatedItems.Count; k++)
                    m_instantiatedItems[k].UpdateData(source, new Index(categoryIndex, k), e);
            }
            m_cthd?.UpdateData(source, categoryIndex, e);
            m_ctft?.UpdateData(source, categoryIndex, e);
        }

        /// <summary>Gives the header, the items and the footer back to their pools, switched off.</summary>
        internal void Release()
        {
            var list = m_backptr;
            if (list is null)
                return;
            // Passed by ref so that the pools can clear the fields; InstantiateItems makes a
            // header or footer only where its field is null.
            list.m_pools.Release(ref m_cthd, ref m_instantiatedItems, ref m_ctft);
        }
    }
}
