using System.Numerics;
using Halbrek.CategorizedScrollList;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The free places of a scrolling grid drawn as sunken wells behind its cells: the rest of the last row and, while the
/// list is shorter than its view, whole rows down to the view's foot, so that a short list reads as a box with room
/// to fill rather than as a page left unfinished. An empty list draws none, since its own note says so.
/// </summary>
public sealed class GridWells : Behaviour
{
    [Stored] private Base? m_list;
    [Stored] private RectTransform? m_root;
    [Stored] private float m_inset;

    private readonly List<RectTransform> m_wells = [];
    private (GridPlaces Places, float View) m_drawn;
    private bool m_laid;

    /// <summary>Draws the free places of <paramref name="list"/>'s grid, each well inset by <paramref name="inset"/> in its place as the cells are.</summary>
    public static GridWells Add(Base list, float inset)
    {
        var wells = list.SceneObject.AddComponent<GridWells>();
        wells.m_list = list;
        wells.m_inset = inset;
        return wells;
    }

    /// <summary>How many wells show now.</summary>
    public int Shown => m_wells.Count(static w => w.SceneObject.ActiveSelf);

    protected override void OnLateFrame()
    {
        if (m_list?.ScrollRect is not { Content: { } content } scroll)
            return;
        var root = Root(content);
        var places = m_list.LastGrid ?? default;
        var view = scroll.ViewRect.Size.Y;
        if (m_laid && (places, view) == m_drawn)
            return;
        (m_laid, m_drawn) = (true, (places, view));
        var (first, end) = Free(places, view);
        for (var slot = first; slot < end; slot++)
        {
            var well = slot - first < m_wells.Count ? m_wells[slot - first] : NewWell(root);
            KitBuild.Place(well, new Vector2(0f, 1f),
                new Vector2(places.Inset + slot % places.Columns * places.Cell.X + m_inset, -(places.Top + slot / places.Columns * places.Cell.Y + m_inset)),
                places.Cell - new Vector2(2f * m_inset), new Vector2(0f, 1f));
            well.SceneObject.SetActive(true);
        }
        for (var i = Math.Max(0, end - first); i < m_wells.Count; i++)
            m_wells[i].SceneObject.SetActive(false);
    }

    /// <summary>
    /// The free slots to draw, from the first after the items to the end: the last row filled, and whole rows as far as
    /// a view of height <paramref name="view"/> reaches below the grid's top (a last row partly in view included).
    /// </summary>
    public static (int First, int End) Free(GridPlaces places, float view)
    {
        if (places.Items <= 0 || places.Columns <= 0 || places.Cell.Y <= 0f)
            return (0, 0);
        var rows = (places.Items + places.Columns - 1) / places.Columns;
        // A last row that would show less than a third of itself is left out: a sliver reads as a cut, not as room.
        var reach = (int)MathF.Ceiling((view - places.Top) / places.Cell.Y - 1f / 3f);
        return (places.Items, Math.Max(rows, reach) * places.Columns);
    }

    // The wells lie first under the content, so every cell the list places there draws over them and they scroll with it.
    private RectTransform Root(RectTransform content)
    {
        if (m_root is null)
        {
            m_root = KitBuild.Node("Wells", content);
            m_root.AnchorMin = new Vector2(0f, 1f);
            m_root.AnchorMax = new Vector2(1f, 1f);
            m_root.Pivot = new Vector2(0.5f, 1f);
            m_root.SizeDelta = Vector2.Zero;
            m_root.AnchoredPosition = Vector2.Zero;
        }
        if (m_root.SiblingIndex != 0)
            m_root.SiblingIndex = 0;
        return m_root;
    }

    private RectTransform NewWell(RectTransform root)
    {
        var well = KitBuild.Node("Well", root);
        KitBuild.Picture(well, KitSprite.Small, Theme.Well);
        m_wells.Add(well);
        return well;
    }
}
