/*
 * Checks how a vertical list inside a horizontal pager shares drags with it. The constructor
 * builds the pair and steps two frames; tests then send pointer events through the current
 * EventSystem, stepping frames between moves, and read the page and the row offset. A sideways
 * drag must reach the pager, an upward one must stay with the list. One further test covers the
 * component that resets the scroll position on activation.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.UI;

public sealed class NestedScrollTests : IDisposable
{
    private readonly UIHost m_ui = new();
    private readonly ScrollRectSnap m_pager;
    private readonly ScrollRectStrictDirection m_inner;
    private readonly RectTransform m_pages;
    private readonly RectTransform m_rows;

    // A pager of five pages 300 wide, its first page a vertical list of rows 900 tall.
    public NestedScrollTests()
    {
        var view = m_ui.Make("Pager", 300f, 300f);
        // Kept inactive until both scroll areas have their content and directions, so that they
        // wake with their final settings.
        view.SceneObject.SetActive(false);
        m_pages = m_ui.Make("Pages", 1500f, 300f, view);
        // Anchors and pivot at the left middle make position 0 line up the first page with the
        // pager's left edge; 1500 / 300 gives the five pages.
        m_pages.AnchorMin = m_pages.AnchorMax = m_pages.Pivot = new Vector2(0f, 0.5f);
        m_pages.AnchoredPosition = Vector2.Zero;
        m_pager = view.SceneObject.AddComponent<ScrollRectSnap>();
        m_pager.Content = m_pages;
        m_pager.Vertical = false;
        m_pager.SnapCount = (5, 0);

        var list = m_ui.Make("List", 300f, 300f, m_pages);
        list.AnchorMin = list.AnchorMax = list.Pivot = new Vector2(0f, 0.5f);
        list.AnchoredPosition = Vector2.Zero;
        list.SceneObject.AddComponent<Image>();
        m_rows = m_ui.Make("Rows", 300f, 900f, list);
        // Pinned to the top, the 900 tall rows in a view of 300 have 600 to scroll.
        m_rows.AnchorMin = m_rows.AnchorMax = m_rows.Pivot = new Vector2(0.5f, 1f);
        m_rows.AnchoredPosition = Vector2.Zero;
        m_inner = list.SceneObject.AddComponent<ScrollRectStrictDirection>();
        m_inner.Content = m_rows;
        m_inner.Horizontal = false;
        // Without inertia the rows stop with the pointer, so a test can read their position
        // directly after the drag.
        m_inner.Inertia = false;
        view.SceneObject.SetActive(true);
        m_ui.Steps(2);
    }

    public void Dispose() => m_ui.Dispose();

    /// <summary>
    /// Presses at the window's centre, which lies on the first page, then moves in ten equal steps
    /// with a frame after each: a drag of (-200, 20) begins with (-20, 2). It steps no frame after
    /// the release, so settling is left to the caller.
    /// </summary>
    private void Drag(Vector2 by)
    {
        var at = UIHost.Centre;
        EventSystem.Current.PointerDown(0, at);
        m_ui.Steps(1);
        for (var i = 1; i <= 10; i++)
        {
            EventSystem.Current.PointerMove(0, at + by * (i / 10f));
            m_ui.Steps(1);
        }
        EventSystem.Current.PointerUp(0, at + by);
    }

    [Fact]
    public void A_sideways_drag_on_the_inner_list_turns_the_pager()
    {
        Drag(new Vector2(-200f, 20f));
        Assert.Equal(ScrollRectStrictDirection.DragSubject.None, m_inner.Subject);
        Assert.Equal(1, m_pager.SnapPosition.X);
        Assert.Equal(0f, m_rows.AnchoredPosition.Y, 1);
        // The page number is set at release, but the content still glides; 60 frames let it reach
        // one page width, -300.
        m_ui.Steps(60);
        Assert.Equal(-300f, m_pager.ContentBounds().X - m_pager.ViewRect.Rect.X, 0);
    }

    [Fact]
    public void An_upward_drag_scrolls_the_inner_list_and_leaves_the_page()
    {
        Drag(new Vector2(10f, 150f));
        Assert.Equal(0, m_pager.SnapPosition.X);
        // The drag is 150 long; the looser bound of 100 leaves room for distance used up before
        // scrolling starts.
        Assert.True(m_rows.AnchoredPosition.Y > 100f);
    }

    /// <summary>
    /// Implements only the move handler, not begin or end, and counts the moves it receives.
    /// </summary>
    private sealed class DragCatcher : Behaviour, IDragHandler
    {
        public int Moves { get; private set; }

        public void OnDrag(PointerEventData eventData) => Moves++;
    }

    [Fact]
    public void A_handed_over_drag_stays_with_the_handler_found_and_goes_no_higher()
    {
        // The pages themselves hear drag moves but neither its start nor its end: the pager above must hear nothing.
        var catcher = m_pages.SceneObject.AddComponent<DragCatcher>();
        var at = UIHost.Centre;
        EventSystem.Current.PointerDown(0, at);
        m_ui.Steps(1);
        for (var i = 1; i <= 5; i++)
        {
            // Five steps reach (-200, 20), the same gesture that turns the page in the sideways
            // test, so only the catcher can explain a different result.
            EventSystem.Current.PointerMove(0, at + new Vector2(-40f * i, 4f * i));
            m_ui.Steps(1);
        }
        Assert.True(catcher.Moves > 0);
        // Checked before the release, while the drag is still running, since a pager that had
        // finished dragging would also read false.
        Assert.False(m_pager.IsDragging);
        EventSystem.Current.PointerUp(0, at + new Vector2(-200f, 20f));
        m_ui.Steps(1);
        Assert.Equal(0, m_pager.SnapPosition.X);
    }

    [Fact]
    public void An_initializer_puts_the_list_at_its_top_on_each_activation()
    {
        var initializer = m_inner.SceneObject.AddComponent<ScrollRectPositionInitializer>();
        initializer.ScrollRect = m_inner;
        initializer.VerticalNormalizedPosition = new ScrollRectPositionInitializer.NormalizedPosition(true, 1f);
        // Moves the list to its bottom, so reading 1 after the reactivation can only come from the
        // initializer.
        m_inner.VerticalNormalizedPosition = 0f;
        m_inner.SceneObject.SetActive(false);
        m_inner.SceneObject.SetActive(true);
        Assert.Equal(1f, m_inner.VerticalNormalizedPosition, 3);
    }
}
