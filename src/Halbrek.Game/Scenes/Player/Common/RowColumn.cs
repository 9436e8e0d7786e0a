using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Player;

/// <summary>
/// A scrolling column of rows for the player screens: one row view per entry, made as needed and kept, the ones
/// past the entries hidden. Rows keep their place, so a row's view always stands for the entry at its index.
/// </summary>
public sealed class RowColumn<TRow>
    where TRow : Component
{
    private readonly RectTransform m_content;
    private readonly Func<RectTransform, int, TRow> m_make;
    private readonly List<TRow> m_rows = [];

    public RowColumn(RectTransform content, Func<RectTransform, int, TRow> make)
    {
        m_content = content;
        m_make = make;
    }

    /// <summary>The row views shown now, in order.</summary>
    public IEnumerable<TRow> Shown => m_rows.Where(r => r.SceneObject.ActiveSelf);

    /// <summary>The view of row <paramref name="index"/>, or none when it is not shown.</summary>
    public TRow? At(int index) => index >= 0 && index < m_rows.Count && m_rows[index].SceneObject.ActiveSelf ? m_rows[index] : null;

    /// <summary>Shows <paramref name="count"/> rows, each bound by <paramref name="bind"/> with its index.</summary>
    public void Show(int count, Action<TRow, int> bind)
    {
        for (var i = 0; i < count; i++)
        {
            if (i == m_rows.Count)
                m_rows.Add(m_make(m_content, i));
            m_rows[i].SceneObject.SetActive(true);
            bind(m_rows[i], i);
        }
        for (var i = count; i < m_rows.Count; i++)
            m_rows[i].SceneObject.SetActive(false);
    }

    /// <summary>
    /// Builds a framed scroll view of <paramref name="height"/> with a column content that grows with its rows;
    /// the scroll view and the content are the two parts a screen keeps.
    /// </summary>
    public static (Widget View, ScrollRect Scroll, RectTransform Content) Build(float height, float gap = Theme.Gap)
    {
        var view = KitBuild.Node("List");
        var widget = new Widget(view.SceneObject).Height(height);
        view.SceneObject.AddComponent<RectMask>();
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var content = KitBuild.Node("Rows", view);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        KitBuild.Group<VerticalLayoutGroup>(content, gap, new Padding(0f, 0f, 4f, 4f), TextAlignment.UpperCenter).ChildForceExpandWidth = true;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.SceneObject.AddComponent<ScrollRectStrictDirection>();
        scroll.Content = content;
        scroll.Horizontal = false;
        return (widget, scroll, content);
    }

    /// <summary>Whether the row view's top edge has come into the scroll view.</summary>
    public static bool IsInView(ScrollRect scroll, RectTransform content, RectTransform row)
    {
        var top = -row.AnchoredPosition.Y;
        var scrolled = (1f - scroll.VerticalNormalizedPosition) * Math.Max(0f, content.Rect.Height - scroll.ViewRect.Rect.Height);
        return top <= scrolled + scroll.ViewRect.Rect.Height;
    }

    /// <summary>Brings the row of <paramref name="row"/> into the middle of the view, as far as the list allows.</summary>
    public static void Centre(ScrollRect scroll, RectTransform content, RectTransform row)
    {
        var span = content.Rect.Height - scroll.ViewRect.Rect.Height;
        if (span <= 0f)
            return;
        var fromTop = -row.AnchoredPosition.Y + row.Rect.Height / 2f - scroll.ViewRect.Rect.Height / 2f;
        scroll.SetNormalizedPosition(1f - Math.Clamp(fromTop / span, 0f, 1f), 1);
    }
}
