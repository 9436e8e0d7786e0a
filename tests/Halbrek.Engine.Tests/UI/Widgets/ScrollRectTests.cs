/*
 * Drives a ScrollRect through setters, frame steps, pointer events and a scrollbar, and checks
 * where its content ends up. The constructor builds the same scene for each test: a view 600 tall
 * over content 2000 tall, hung from its top edge, which leaves 1400 units to scroll. So the
 * content's AnchoredPosition.Y is 0 at the top and 1400 at the bottom. Setters move the content at
 * once, while change events, gliding and the spring need frames, which tests run with m_ui.Steps.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.UI.Widgets;

public sealed class ScrollRectTests : IDisposable
{
    private readonly UIFixture m_ui = new();
    private readonly ScrollRect m_scroll;
    private readonly RectTransform m_content;
    private readonly List<Vector2> m_changes = [];

    public ScrollRectTests()
    {
        var view = m_ui.Make("List", 400f, 600f);
        m_scroll = view.SceneObject.AddComponent<ScrollRect>();
        m_scroll.Horizontal = false;
        m_content = UIFixture.Make("Content", view, 400f, 2000f);
        // The anchors span the view's width and sit on its top edge, so a SizeDelta of (0, 2000)
        // means the view's own 400 across and 2000 down. The size is set after the anchors because
        // its meaning depends on them.
        m_content.AnchorMin = new Vector2(0f, 1f);
        m_content.AnchorMax = new Vector2(1f, 1f);
        m_content.Pivot = new Vector2(0.5f, 1f);
        m_content.SizeDelta = new Vector2(0f, 2000f);
        m_content.AnchoredPosition = Vector2.Zero;
        m_scroll.Content = m_content;
        m_scroll.OnValueChanged.AddListener(m_changes.Add);
    }

    public void Dispose() => m_ui.Dispose();

    [Fact]
    public void Vertical_one_is_the_top_and_zero_the_bottom()
    {
        Assert.Equal(1f, m_scroll.VerticalNormalizedPosition, 4);
        // Position runs against the offset: Y = (1 - position) * 1400, so 0 gives 1400 and 0.5
        // gives 700.
        m_scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(1400f, m_content.AnchoredPosition.Y, 2);
        m_scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(700f, m_content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Value_changed_is_raised_in_the_late_frame_never_inside_the_setter()
    {
        // One frame lets events from the set-up pass, so the cleared list records just what
        // follows.
        m_ui.Steps(1);
        m_changes.Clear();
        // A handler that sets the position again must not re-enter itself.
        m_scroll.OnValueChanged.AddListener(_ => m_scroll.VerticalNormalizedPosition = 0.25f);

        m_scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Empty(m_changes);

        m_ui.Steps(1);
        Assert.Equal([new Vector2(0f, 0.5f)], m_changes);
        // The handler set 0.25 during the last event, so that change arrives a frame later. Its
        // next call sets 0.25 again, which changes nothing, and the third frame stays silent.
        m_ui.Steps(1);
        Assert.Equal(2, m_changes.Count);
        Assert.Equal(0.25f, m_changes[1].Y, 4);
        m_ui.Steps(1);
        Assert.Equal(2, m_changes.Count);
    }

    [Fact]
    public void Setting_the_position_of_content_that_fits_moves_nothing()
    {
        // Content of 300 in a view of 600 leaves no range to scroll.
        m_content.SizeDelta = new Vector2(0f, 300f);
        var before = m_content.AnchoredPosition;
        m_scroll.VerticalNormalizedPosition = 0f;
        m_scroll.VerticalNormalizedPosition = 0.3f;
        Assert.Equal(before, m_content.AnchoredPosition);
    }

    [Fact]
    public void Released_content_glides_slows_and_springs_back_inside_its_ends()
    {
        m_ui.Steps(1);
        m_scroll.Velocity = new Vector2(0f, 3000f);
        m_ui.Steps(10);
        var moved = m_content.AnchoredPosition.Y;
        Assert.True(moved > 0f);
        var speed = m_scroll.Velocity.Y;
        Assert.InRange(speed, 1f, 3000f);

        // Pulled above the top, elastic content comes back to rest at the top.
        m_scroll.Velocity = Vector2.Zero;
        m_content.AnchoredPosition = new Vector2(0f, -200f);
        m_ui.Steps(120);
        Assert.Equal(0f, m_content.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void Dragging_and_the_wheel_move_the_content_and_clamped_content_stops_at_its_ends()
    {
        m_scroll.SceneObject.AddComponent<Image>();
        EventSystem.Current.AddRaycaster(m_ui.Canvas);
        m_ui.Steps(1);
        var events = EventSystem.Current;
        events.PointerDown(0, new Vector2(540f, 900f));
        events.PointerMove(0, new Vector2(540f, 950f));
        // The content follows the whole travel since the press, 1100 - 900 = 200, the first move
        // included.
        events.PointerMove(0, new Vector2(540f, 1100f));
        Assert.True(m_scroll.IsDragging);
        Assert.Equal(200f, m_content.AnchoredPosition.Y, 2);
        events.PointerUp(0, new Vector2(540f, 1100f));

        m_scroll.MovementType = MovementType.Clamped;
        m_scroll.Velocity = Vector2.Zero;
        m_content.AnchoredPosition = Vector2.Zero;
        // Three notches down give 120, so one is 40 units. The ten back up would be 400, past the
        // top, and clamping stops them at 0.
        events.Wheel(0, new Vector2(540f, 960f), new Vector2(0f, -3f), pinchModifier: false);
        Assert.Equal(120f, m_content.AnchoredPosition.Y, 2);
        events.Wheel(0, new Vector2(540f, 960f), new Vector2(0f, 10f), pinchModifier: false);
        Assert.Equal(0f, m_content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_bar_shows_the_position_and_moves_the_content_in_copies_too()
    {
        var bar = UIFixture.Make("Bar", (RectTransform)m_scroll.Transform, 20f, 600f).SceneObject.AddComponent<Scrollbar>();
        m_scroll.VerticalScrollbar = bar;
        m_ui.Steps(1);
        Assert.Equal(0.3f, bar.Size, 3);
        Assert.Equal(1f, bar.Value, 3);

        bar.Value = 0f;
        Assert.Equal(1400f, m_content.AnchoredPosition.Y, 2);

        // The copy's bar and content must belong to the copied tree. If they still pointed at the
        // original's, the last check would read 0 instead of 1400.
        var copy = EngineObject.Instantiate(m_scroll.SceneObject, m_ui.Root).GetComponent<ScrollRect>()!;
        copy.VerticalScrollbar!.Value = 1f;
        Assert.Equal(0f, copy.Content!.AnchoredPosition.Y, 2);
        Assert.Equal(1400f, m_content.AnchoredPosition.Y, 2);

        // The bar hides itself while the content fits the view, and comes back when it no longer does.
        m_content.SizeDelta = new Vector2(0f, 500f);
        m_ui.Steps(1);
        Assert.False(bar.SceneObject.ActiveSelf);
        m_content.SizeDelta = new Vector2(0f, 900f);
        m_ui.Steps(1);
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.Equal(600f / 900f, bar.Size, 3);
    }
}
