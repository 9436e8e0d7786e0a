/*
 * Checks a pager that snaps a strip of five 300-pixel pages to the view, one page at a time. The
 * constructor builds the strip and rests it on page 2, Release plays a drag with a chosen distance
 * and speed, and LeftEdge tells where the strip then lies. Changes the pager announces gather in
 * m_heard, so each test can compare the page reached with what listeners were told.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.UI;

public sealed class ScrollRectSnapTests : IDisposable
{
    private readonly UIHost m_ui = new();
    private readonly ScrollRectSnap m_pager;
    private readonly RectTransform m_content;
    private readonly List<ScrollRectSnap.AxisFlag> m_heard = [];

    public ScrollRectSnapTests()
    {
        var view = m_ui.Make("Pager", 300f, 300f);
        // The object stays off until content, counts and listener are in place, so the pager wakes
        // up fully wired.
        view.SceneObject.SetActive(false);
        m_content = m_ui.Make("Pages", 1500f, 300f, view);
        m_content.AnchorMin = m_content.AnchorMax = new Vector2(0f, 0.5f);
        m_content.Pivot = new Vector2(0f, 0.5f);
        m_content.AnchoredPosition = Vector2.Zero;
        m_pager = view.SceneObject.AddComponent<ScrollRectSnap>();
        m_pager.Content = m_content;
        m_pager.Vertical = false;
        m_pager.SnapCount = (5, 0);
        m_pager.OnSnapPositionChanged += (_, axes) => m_heard.Add(axes);
        view.SceneObject.SetActive(true);
        // Set after the listener is attached: an immediate move is silent, so m_heard is still
        // empty when a test begins.
        m_pager.SnapPosition = (2, 0);
        m_ui.Steps(1);
    }

    public void Dispose() => m_ui.Dispose();

    private float LeftEdge => m_pager.ContentBounds().X - m_pager.ViewRect.Rect.X;

    /// <summary>
    /// No frame runs between the two drag events, so the strip is moved and its speed written by
    /// hand; the speed goes in last, just before OnEndDrag reads it.
    /// </summary>
    private void Release(float dragged, float velocity)
    {
        var data = new PointerEventData(EventSystem.Current, 0);
        m_pager.OnBeginDrag(data);
        m_content.AnchoredPosition += new Vector2(dragged, 0f);
        m_pager.Velocity = new Vector2(velocity, 0f);
        m_pager.OnEndDrag(data);
    }

    [Fact]
    public void At_rest_a_page_lies_on_the_view()
    {
        Assert.Equal(-600f, LeftEdge, 2);
        Assert.Equal(ScrollRectSnap.AxisFlag.X, m_pager.ValidAxis);
        Assert.Equal(0.1f, m_pager.FlickMeterPerSec, 4);
        m_pager.FlickMinimumDistanceCM = 2f;
        Assert.Equal(0.2f, m_pager.FlickMeterPerSec, 4);
    }

    // 0.2 m/s on the glass is 0.2 x 96 / 0.0254 = 756 pixels a second at this window's scale.
    [Theory]
    [InlineData(-100f, 0f, 2)]
    [InlineData(-100f, -756f, 3)]
    [InlineData(100f, 756f, 1)]
    [InlineData(-200f, 0f, 3)]
    public void A_short_slow_drag_glides_back_and_a_flick_or_a_long_drag_turns_the_page(float dragged, float velocity, int page)
    {
        // Pages are 300 wide: a drag of 100 is under half a page and falls back to 2, while 200 is
        // past half and lands on 3. Dragging left raises the page number.
        Release(dragged, velocity);
        Assert.Equal(page, m_pager.SnapPosition.X);
        Assert.Equal(page == 2 ? [] : [ScrollRectSnap.AxisFlag.X], m_heard);
        Assert.Equal(ScrollRectSnap.SetSnapPositionType.Smooth, m_pager.StateOf(0).SSPType);
        m_ui.Steps(60);
        Assert.Equal(-300f * page, LeftEdge, 0);
        Assert.Equal(ScrollRectSnap.SetSnapPositionType.Immediate, m_pager.StateOf(0).SSPType);
    }

    [Fact]
    public void A_flick_past_the_last_page_stays_there_quietly()
    {
        m_pager.SnapPosition = (4, 0);
        m_ui.Steps(1);
        // Page 4 is the last of five, so the flick has nowhere to go, and an unchanged page is not
        // announced.
        Release(-50f, -2000f);
        Assert.Equal(4, m_pager.SnapPosition.X);
        Assert.Empty(m_heard);
    }

    [Fact]
    public void A_smooth_move_tells_at_once_and_an_immediate_one_tells_nobody()
    {
        m_pager.MoveSnapPositionXSmoothly(3, true);
        Assert.Equal([ScrollRectSnap.AxisFlag.X], m_heard);
        m_ui.Steps(1);
        Assert.True(LeftEdge < -600f && LeftEdge > -900f);
        // Assigned in mid-glide, this drops the glide to page 3 and puts the strip on page 0
        // within a frame.
        m_pager.SnapPosition = (0, 0);
        m_ui.Steps(1);
        Assert.Equal(0f, LeftEdge, 2);
        Assert.Single(m_heard);
    }
}
