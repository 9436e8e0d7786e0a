using System.Numerics;
using Halbrek.CategorizedScrollList;
using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Game.Tests.UI;

/// <summary>A data source of categories with given item counts.</summary>
public sealed class CountSource(params int[] counts) : IDataSource
{
    public int[] Counts { get; set; } = counts;

    public event EventHandler? Changed;

    public int GetCategoriesCount() => Counts.Length;

    public int GetItemsCount(int categoryIndex) => Counts[categoryIndex];

    public void Raise() => Changed?.Invoke(this, EventArgs.Empty);
}

/// <summary>A row that remembers where it was put: as an item, its index; as a header or footer, its category.</summary>
public sealed class CountRow : LBehaviour, IItem<CountSource>, ICategory<CountSource>
{
    public bool Filler;

    public Index Index { get; private set; } = Index.Invalid;

    public int Category { get; private set; } = -1;

    public int Updates { get; private set; }

    public bool IsGridFillerEnabled => Filler;

    public void UpdateData(CountSource dataSource, Index index, EventArgs? e)
    {
        Index = index;
        Updates++;
    }

    public void UpdateData(CountSource dataSource, int categoryIndex, EventArgs? e) => Category = categoryIndex;
}

public sealed class CountScrollList : Base<CountRow, CountRow, CountRow, CountSource>;

public sealed class CountStaticList : BaseList<CountRow, CountRow, CountRow, CountSource>;

public static class ListBuild
{
    public static CountRow Template(Transform parent, string name, float width, float height)
    {
        var obj = SceneObject.CreateUI(name, parent);
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(width, height);
        return obj.AddComponent<CountRow>();
    }

    /// <summary>A vertical scrolling list with its viewport on its own object and the content anchored to the top.</summary>
    public static (CountScrollList List, ScrollRect Scroll, RectTransform Content) Vertical(UIHost ui, float viewWidth, float viewHeight, float itemWidth, float itemHeight, Action<CountScrollList>? configure = null)
    {
        var rect = ui.Make("List", viewWidth, viewHeight);
        var obj = rect.SceneObject;
        obj.SetActive(false);
        var content = (RectTransform)SceneObject.CreateUI("Content", rect).Transform;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var scroll = obj.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Inertia = false;
        var list = obj.AddComponent<CountScrollList>();
        list.TemplateItem = Template(rect, "Item", itemWidth, itemHeight);
        configure?.Invoke(list);
        obj.SetActive(true);
        // The scroll view reports moves from its second late frame on.
        ui.Steps(1);
        return (list, scroll, content);
    }
}
