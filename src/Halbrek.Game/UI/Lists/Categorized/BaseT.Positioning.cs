using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.CategorizedScrollList;

public partial class Base<TItem, TCategoryHeader, TCategoryFooter, TDataSource>
{
    /// <summary>Sets the scroll position, never quite at the far end.</summary>
    public void SetNormalizedPositionClamped(float np) =>
        NormalizedPosition = IsHorizontal ? Math.Clamp(np, 0f, 0.99999f) : Math.Clamp(np, 0.0001f, 1f);

    /// <summary>The items' extent along the main axis; setting it resizes the template and reloads, so pagers can make pages as wide as the screen.</summary>
    public float ItemSizeMain
    {
        get => Math.Max(1f, SizeOn((RectTransform)m_templateItem!.Transform, AxisMain));
        set
        {
            var template = (RectTransform)m_templateItem!.Transform;
            if (SizeOn(template, AxisMain) == value)
                return;
            template.SetSizeWithCurrentAnchors(AxisMain, value);
            if (IsActiveAndEnabled)
                Reload(null);
        }
    }

    public override GridPlaces? LastGrid
    {
        get
        {
            if (IsHorizontal || m_templateCategoryFooter is not null || m_contentMetrics is not { } cm || m_dataSource is null || m_categories.Count == 0)
                return null;
            var last = m_categories.Count - 1;
            return new GridPlaces(new Vector2(cm.ItemSizeSub, cm.ItemSizeMain), cm.CountSub, cm.GridItemInsetSub,
                m_categories[last].InsetMain + cm.CtHdSizeMain, m_dataSource.GetItemsCount(last));
        }
    }

    /// <summary>Scrolls so that the item at <paramref name="index"/> stands at <paramref name="pivot"/> of the viewport (0 bottom or left, 1 top or right).</summary>
    public void EnsureVisibleItem(Index index, float pivot)
    {
        if (m_contentMetrics is not { } cm || !index.IsValid(m_dataSource) || index.Category >= m_categories.Count)
            return;
        MoveTo(m_categories[index.Category].GetItemRect(index.Item, cm), pivot);
    }

    /// <summary>The same for item <paramref name="index"/> of the first category.</summary>
    public void EnsureVisibleItem(int index, float pivot) => EnsureVisibleItem(new Index(0, index), pivot);

    /// <summary>Scrolls so that the category's header comes to the list's start.</summary>
    public void MoveToCategoryTop(int categoryIndex)
    {
        if (m_contentMetrics is not { } cm || categoryIndex < 0 || m_dataSource is null
            || categoryIndex >= m_dataSource.GetCategoriesCount() || categoryIndex >= m_categories.Count)
            return;
        MoveTo(m_categories[categoryIndex].GetCtHdRect(cm), LayoutPivot);
    }

    /// <summary>Flings the list back to its start, letting its own inertia carry it there; at once without inertia.</summary>
    public void OnScrollsToTop()
    {
        var scroll = m_scrollRect;
        if (scroll is null || m_content is null)
            return;
        if (!scroll.Inertia)
        {
            NormalizedPosition = LayoutPivot;
            return;
        }
        var p = NormalizedPosition;
        var c = SizeOn(m_content, AxisMain);
        var v = SizeOn(scroll.ViewRect, AxisMain);
        var r = scroll.DecelerationRate;
        if (IsHorizontal)
        {
            if (p <= 0f)
                return;
            if (p >= 1f)
                NormalizedPosition = 0.999f;
            scroll.Velocity = new Vector2((c - p * (c - v)) / r, 0f);
            return;
        }
        if (p >= 1f)
            return;
        if (p <= 0f)
            NormalizedPosition = 0.01f;
        scroll.Velocity = new Vector2(0f, (v + p * (c - v) - c) / r);
    }

    private void MoveTo(Rect rect, float pivot)
    {
        if (m_scrollRect is null || m_contentMetrics is not { } cm)
            return;
        var s = cm.SizeMain;
        var v = SizeOn(m_scrollRect.ViewRect, AxisMain);
        var np = LayoutPivot;
        if (v < s)
            np = IsHorizontal ? (rect.X - v * pivot) / (s - v) : (rect.Y + (rect.Height - v) * pivot) / (s - v);
        SetNormalizedPositionClamped(np);
    }

    public sealed partial class Category
    {
        /// <summary>How far the category starts from the content's start.</summary>
        internal float InsetMain => m_insetMain;

        /// <summary>A rectangle of this category in content coordinates (x from the left edge, y up from the bottom).</summary>
        public Rect GetRect(float insetOffsetMain, float sizeMain, ContentMetrics cm) => List.IsHorizontal
            ? new Rect(m_insetMain + insetOffsetMain, 0f, sizeMain, cm.ItemSizeSub)
            : new Rect(0f, cm.SizeMain - (m_insetMain + insetOffsetMain + sizeMain), cm.ItemSizeSub, sizeMain);

        /// <summary>The rectangle of item slot <paramref name="slot"/>.</summary>
        public Rect GetItemRect(int slot, ContentMetrics cm)
        {
            var rect = GetRect(cm.CtHdSizeMain + slot / cm.CountSub * cm.ItemSizeMain, cm.ItemSizeMain, cm);
            if (!List.IsHorizontal && cm.CountSub > 1)
                rect = rect with { X = slot % cm.CountSub * cm.ItemSizeSub, Width = cm.ItemSizeSub };
            return rect;
        }

        public Rect GetCtHdRect(ContentMetrics cm) => GetRect(0f, cm.CtHdSizeMain, cm);

        public Rect GetCtFtRect(ContentMetrics cm) => GetRect(m_sizeMain - cm.CtFtSizeMain, cm.CtFtSizeMain, cm);
    }
}
