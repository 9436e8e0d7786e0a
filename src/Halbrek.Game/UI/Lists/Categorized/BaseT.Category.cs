/*
 * Lays out one category along the main axis and holds the header, item and footer objects that
 * stand in the scrolled window. The owning list drives it in a fixed order on each reload:
 * SetupContent sets position and size, SetIndexRange and the two Expand methods plan a window of
 * slots, InstantiateItems makes the objects match that plan, and SetupItems and UpdateData place
 * and fill them. Each step reads fields written by an earlier one, so the order matters.
 */
using Halbrek.Engine;

namespace Halbrek.CategorizedScrollList;

public partial class Base<TItem, TCategoryHeader, TCategoryFooter, TDataSource>
{
    /// <summary>One category's layout, wanted window and made instances.</summary>
    public sealed partial class Category
    {
        private Base<TItem, TCategoryHeader, TCategoryFooter, TDataSource>? m_backptr;
        private float m_insetMain;
        private int m_countMain;
        private float m_sizeMain;
        private int m_itemsCount;
        /// <summary>
        /// The planned window, end exclusive. InstantiateItems turns it into objects; until then
        /// m_instantiatedItemsBeginIndex and m_instantiatedItems still describe the previous
        /// reload.
        /// </summary>
        private int m_newInstantiatedItemsBeginIndex;
        private int m_newInstantiatedItemsEndIndex;
        private bool m_newCthdShow;
        private bool m_newCtftShow;
        private int m_instantiatedItemsBeginIndex;
        /// <summary>
        /// Position k holds slot m_instantiatedItemsBeginIndex + k. InstantiateItems leaves this
        /// null, not empty, for an empty window.
        /// </summary>
        private List<TItem>? m_instantiatedItems;
        private TCategoryHeader? m_cthd;
        private TCategoryFooter? m_ctft;

        public Base<TItem, TCategoryHeader, TCategoryFooter, TDataSource>? Backptr
        {
            get => m_backptr;
            set => m_backptr = value;
        }

        /// <summary>Item slots, grid fillers included.</summary>
        public int ItemsCount => m_itemsCount;

        public List<TItem>? InstantiatedItems => m_instantiatedItems;

        public int InstantiatedItemsBeginIndex => m_instantiatedItemsBeginIndex;

        public TCategoryHeader? Header => m_cthd;

        public TCategoryFooter? Footer => m_ctft;

        private Base<TItem, TCategoryHeader, TCategoryFooter, TDataSource> List => m_backptr!;

        internal float SetupContent(ContentMetrics cm, float insetMain, int itemsCount, bool fillLastRow)
        {
            m_insetMain = insetMain;
            // Rounds up to whole rows: 7 items in 3 columns give (7 + 2) / 3 = 3 rows, and 0 items
            // give none. With fillLastRow those 7 items become 9 slots, the last two being
            // fillers.
            m_countMain = (itemsCount + cm.CountSub - 1) / cm.CountSub;
            m_sizeMain = cm.CtHdSizeMain + m_countMain * cm.ItemSizeMain + cm.CtFtSizeMain;
            if (fillLastRow)
                itemsCount = cm.CountSub * m_countMain;
            m_itemsCount = itemsCount;
            return m_sizeMain;
        }

        internal int SetIndexRange(ContentMetrics cm, float insetMainBegin, float insetMainEnd)
        {
            var a = m_insetMain + cm.CtHdSizeMain;
            // Floor and ceiling keep the rows cut by the window's edges. With items starting at
            // 140, 50 long and one per row, a window from 260 to 500 gives floor(2.4) = 2 and
            // ceiling(7.2) = 8, so slots 2 to 7.
            var firstRow = (int)MathF.Floor((insetMainBegin - a) / cm.ItemSizeMain);
            var endRow = (int)MathF.Ceiling((insetMainEnd - a) / cm.ItemSizeMain);
            // Clamping leaves a category outside the window with an empty range at its nearer end:
            // both indexes are 0 when it lies after the window and m_itemsCount when it lies
            // before. The Expand methods grow from there.
            m_newInstantiatedItemsBeginIndex = Math.Clamp(firstRow * cm.CountSub, 0, m_itemsCount);
            m_newInstantiatedItemsEndIndex = Math.Clamp(endRow * cm.CountSub, 0, m_itemsCount);
            // Header and footer are tested by their own extents, so either can show while no item
            // does. The footer takes up the last CtFtSizeMain before the category's end.
            m_newCthdShow = m_insetMain >= insetMainBegin - cm.CtHdSizeMain && m_insetMain < insetMainEnd;
            var end = m_insetMain + m_sizeMain;
            m_newCtftShow = insetMainBegin <= end && end < cm.CtFtSizeMain + insetMainEnd;
            return m_newInstantiatedItemsEndIndex - m_newInstantiatedItemsBeginIndex;
        }

        /// <summary>
        /// Adds one slot before the planned window, or returns false when none is left, which sends
        /// the list on to the previous category. The header joins once slot 0 is reached, even on a
        /// call that returns false; an empty category gets its footer too.
        /// </summary>
        internal bool ExpandToBegin()
        {
            var grew = false;
            if (m_newInstantiatedItemsBeginIndex >= 1)
            {
                m_newInstantiatedItemsBeginIndex--;
                grew = true;
            }
            if (m_newInstantiatedItemsBeginIndex == 0)
            {
                m_newCthdShow = true;
                if (m_itemsCount == 0)
                    m_newCtftShow = true;
            }
            return grew;
        }

        /// <summary>
        /// Mirrors ExpandToBegin at the far end, where the footer joins once the last slot is
        /// planned.
        /// </summary>
        internal bool ExpandToEnd()
        {
            var grew = false;
            if (m_newInstantiatedItemsEndIndex < m_itemsCount)
            {
                m_newInstantiatedItemsEndIndex++;
                grew = true;
            }
            if (m_newInstantiatedItemsEndIndex == m_itemsCount)
            {
                m_newCtftShow = true;
                if (m_itemsCount == 0)
                    m_newCthdShow = true;
            }
            return grew;
        }

        internal void InstantiateItems(ref bool needToDeactivate)
        {
            var list = List;
            var n = m_newInstantiatedItemsEndIndex - m_newInstantiatedItemsBeginIndex;
            List<TItem?>? next = null;
            if (n >= 1)
            {
                next = GlobalListPool<TItem?>.Get();
                for (var i = 0; i < n; i++)
                    next.Add(null);
            }
            if (m_instantiatedItems is not null)
            {
                for (var k = 0; k < m_instantiatedItems.Count; k++)
                {
                    var s = m_instantiatedItemsBeginIndex + k;
                    var item = m_instantiatedItems[k];
                    // A slot in both the old and the new window keeps its object. Going from slots
                    // 10-19 to 12-21, slots 10 and 11 are released, 12 to 19 move to positions 0
                    // to 7, and positions 8 and 9 are filled from the pool below.
                    if (s < m_newInstantiatedItemsBeginIndex || s >= m_newInstantiatedItemsEndIndex)
                    {
                        // Left active, so a later slot of this pass can take it again without a flicker.
                        list.m_pools.Items.Release(item, false);
                        needToDeactivate = true;
                    }
                    else
                        next![s - m_newInstantiatedItemsBeginIndex] = item;
                }
                m_instantiatedItems.Clear();
                GlobalListPool<TItem>.Release(m_instantiatedItems);
                m_instantiatedItems = null;
            }
            if (next is not null)
            {
                for (var i = 0; i < next.Count; i++)
                    next[i] ??= list.m_pools.Items.Get(list);
                m_instantiatedItems = GlobalListPool<TItem>.Get();
                foreach (var item in next)
                    m_instantiatedItems.Add(item!);
                next.Clear();
                GlobalListPool<TItem?>.Release(next);
            }
            m_instantiatedItemsBeginIndex = m_newInstantiatedItemsBeginIndex;
            if (list.m_templateCategoryHeader is not null)
            {
                if (m_newCthdShow && m_cthd is null)
                    m_cthd = list.m_pools.Headers.Get(list);
                else if (!m_newCthdShow && m_cthd is not null)
                {
                    list.m_pools.Headers.Release(ref m_cthd, true);
                    needToDeactivate = true;
                }
            }
            if (list.m_templateCategoryFooter is not null)
            {
                if (m_newCtftShow && m_ctft is null)
                    m_ctft = list.m_pools.Footers.Get(list);
                else if (!m_newCtftShow && m_ctft is not null)
                {
                    list.m_pools.Footers.Release(ref m_ctft, true);
                    needToDeactivate = true;
                }
            }
        }

        internal void SetupItems(ContentMetrics cm)
        {
            var list = List;
            if (m_instantiatedItems is not null)
            {
                for (var k = 0; k < m_instantiatedItems.Count; k++)
                {
                    var s = m_instantiatedItemsBeginIndex + k;
                    // Integer division gives the row and the remainder the column: slot 7 in 3
                    // columns is row 2, column 1. With a header of 40 and rows of 50 it starts 140
                    // into the category.
                    var rect = SetupItem(m_instantiatedItems[k], cm.CtHdSizeMain + s / cm.CountSub * cm.ItemSizeMain, cm.ItemSizeMain);
                    // With a single column the cross axis is left alone, so the item keeps the
                    // placement it already has there.
                    if (cm.CountSub > 1)
                        rect.SetInsetAndSizeFromParentEdge(list.RectTransform_Edge_Sub, cm.GridItemInsetSub + s % cm.CountSub * cm.ItemSizeSub, cm.ItemSizeSub);
                }
            }
            if (m_cthd is not null)
                SetupItem(m_cthd, 0f, cm.CtHdSizeMain);
            if (m_ctft is not null)
                SetupItem(m_ctft, m_sizeMain - cm.CtFtSizeMain, cm.CtFtSizeMain);
        }

        private RectTransform SetupItem(Component item, float insetOffsetMain, float sizeMain)
        {
            var list = List;
            var obj = item.SceneObject;
            var rect = (RectTransform)item.Transform;
            // An inactive object is switched on and detached, so the parent check below attaches
            // it to the content afresh. One kept in place or recycled while still active skips
            // this.
            if (!obj.ActiveSelf)
            {
                obj.SetActive(true);
                rect.SetParent(null, keepWorld: false);
            }
            if (rect.Parent != list.m_content)
                rect.SetParent(list.m_content, keepWorld: false);
            rect.SetInsetAndSizeFromParentEdge(list.RectTransform_Edge_Main, m_insetMain + insetOffsetMain, sizeMain);
            return rect;
        }

        internal void UpdateData(int categoryIndex, EventArgs? e)
        {
            var source = List.m_dataSource!;
            if (m_instantiatedItems is not null)
            {
                // The index counts slots, so with a filled last row it can pass the source's item
                // count: 7 items in 3 columns also send 7 and 8, which the item must accept as
                // fillers.
                for (var k = 0; k < m_instantiatedItems.Count; k++)
                    m_instantiatedItems[k].UpdateData(source, new Index(categoryIndex, m_instantiatedItemsBeginIndex + k), e);
            }
            m_cthd?.UpdateData(source, categoryIndex, e);
            m_ctft?.UpdateData(source, categoryIndex, e);
        }

        /// <summary>
        /// The counter runs on into the next category: a header, three items and a footer starting
        /// at 10 take 10 to 14 and leave 15. Descending numbers the footer first, then the items
        /// from last to first, then the header.
        /// </summary>
        internal void SetSiblingIndexes(ref int sibling, bool descending)
        {
            if (descending)
            {
                if (m_ctft is not null)
                    m_ctft.Transform.SiblingIndex = sibling++;
                for (var k = (m_instantiatedItems?.Count ?? 0) - 1; k >= 0; k--)
                    m_instantiatedItems![k].Transform.SiblingIndex = sibling++;
                if (m_cthd is not null)
                    m_cthd.Transform.SiblingIndex = sibling++;
                return;
            }
            if (m_cthd is not null)
                m_cthd.Transform.SiblingIndex = sibling++;
            for (var k = 0; k < (m_instantiatedItems?.Count ?? 0); k++)
                m_instantiatedItems![k].Transform.SiblingIndex = sibling++;
            if (m_ctft is not null)
                m_ctft.Transform.SiblingIndex = sibling++;
        }

        /// <summary>Gives the header, the items and the footer back to their pools, switched off.</summary>
        internal void Release()
        {
            var list = m_backptr;
            if (list is null)
                return;
            list.m_pools.Release(ref m_cthd, ref m_instantiatedItems, ref m_ctft);
        }
    }
}
