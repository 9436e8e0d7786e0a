/*
 * Drives three input helpers through a UI host: a long press on a button, the scrolling of an open
 * drop-down list to its chosen entry, and a proxy that hands animated values to a canvas group.
 * The press tests send pointer events and step frames between them, since the hold is measured as
 * frames pass. The other two call the component directly and read the result back.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.UI;

public sealed class InputWidgetTests : IDisposable
{
    private readonly UIHost m_ui = new();

    public void Dispose()
    {
        // The time scale is static and would outlive the test that set it to 0.
        Time.TimeScale = 1f;
        m_ui.Dispose();
    }

    /// <summary>
    /// The counters are locals captured by the listeners, so they are handed out as functions that
    /// read the current count; plain ints would be copied while still 0.
    /// </summary>
    private (LongPress Press, Func<int> Clicks, Func<int> Longs) PressableButton()
    {
        var obj = m_ui.Make("Button", 300f, 120f).SceneObject;
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var press = obj.AddComponent<LongPress>();
        int clicks = 0, longs = 0;
        button.OnClick.AddListener(() => clicks++);
        press.OnLongPress.AddListener(() => longs++);
        return (press, () => clicks, () => longs);
    }

    [Theory]
    [InlineData(20, 1f, 1, 0)]
    [InlineData(21, 1f, 0, 1)]
    [InlineData(21, 0f, 0, 1)]
    public void A_hold_of_a_third_of_a_second_and_more_is_a_long_press_and_no_click(int frames, float timeScale, int clicks, int longs)
    {
        var (_, clicked, longPressed) = PressableButton();
        // With the scale at 0 the hold still ripens after 21 frames, so it has to be timed by
        // unscaled time.
        Time.TimeScale = timeScale;
        EventSystem.Current.PointerDown(0, UIHost.Centre);
        m_ui.Steps(frames);
        EventSystem.Current.PointerUp(0, UIHost.Centre);
        // Frames after the release would bring out a late long press or a second click.
        m_ui.Steps(30);
        Assert.Equal((clicks, longs), (clicked(), longPressed()));
    }

    [Fact]
    public void A_press_that_slides_off_or_did_not_select_the_object_is_not_timed()
    {
        var (press, _, longPressed) = PressableButton();
        EventSystem.Current.PointerDown(0, UIHost.Centre);
        m_ui.Steps(5);
        // The point lies outside the 300 by 120 button in the middle. The 30 frames that follow
        // would be ample for a long press had the timing gone on.
        EventSystem.Current.PointerMove(0, new Vector2(20f, 20f));
        m_ui.Steps(30);
        EventSystem.Current.PointerUp(0, new Vector2(20f, 20f));
        Assert.Equal(0, longPressed());

        // Selection went elsewhere before the press was heard.
        EventSystem.Current.SetSelected(null);
        // Called directly, because a press sent through the event system could select the object
        // again.
        press.OnPointerDown(new PointerEventData(EventSystem.Current, 1));
        Assert.False(press.IsPending);
    }

    /// <summary>
    /// Rows are 40 high in a view of 200, and 800 - 200 = 600 can scroll. Entry 10 has its centre
    /// at 420, so the top of the view goes to 420 - 100 = 320, and 1 - 320/600 = 1 - 8/15. Entry 0
    /// would need -80 and entry 19 would need 680; both are held at the ends, 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(19, 0.0001f)]
    [InlineData(10, 1f - 8f / 15f)]
    public void An_open_drop_down_list_centres_the_chosen_entry(int index, float expected)
    {
        var holder = m_ui.Make("Holder", 400f, 400f);
        var template = m_ui.Make("Template", 400f, 200f, holder);
        template.SceneObject.SetActive(false);
        var list = m_ui.Make("Dropdown List", 400f, 200f, holder);
        var scroll = list.SceneObject.AddComponent<ScrollRect>();
        var content = m_ui.Make("Content", 400f, 20 * 40f, list);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < 21; i++)
            m_ui.Make($"Item {i}", 400f, 40f, content);
        scroll.Content = content;
        scroll.Horizontal = false;
        var dropdown = m_ui.Make("Dropdown", 400f, 120f).SceneObject.AddComponent<DropdownEx>();
        dropdown.Template = template;

        // The dropdown was given only the template, so it has to find the open list from there, as
        // the template's sibling.
        Assert.Same(scroll, dropdown.ScrollRect);
        // Starts from a value that none of the cases expects, so a call that does nothing is
        // noticed.
        scroll.VerticalNormalizedPosition = 0.5f;
        dropdown.EnsureVisible(index);
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 3);
        // The content is 20 rows high although it has 21 children; index 20 is past the last row
        // and leaves the scroll where it was.
        dropdown.EnsureVisible(20);
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_proxy_passes_what_a_clip_animates_and_keeps_the_rest()
    {
        var obj = m_ui.Make("Panel").SceneObject;
        var group = obj.AddComponent<CanvasGroup>();
        // Set before the proxy gets its target, so a proxy that pushed a value of its own over the
        // group's would be caught below.
        group.Interactable = false;
        var proxy = obj.AddComponent<AnimationProxyCanvasGroup>();
        proxy.Target = group;
        m_ui.Steps(1);
        // As the animation phase would: the clip writes alpha only.
        typeof(AnimationProxyCanvasGroup).GetField("m_alpha", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(proxy, 0.25f);
        proxy.OnAnimated();
        Assert.Equal(0.25f, group.Alpha);
        Assert.False(group.Interactable);

        // With no target both calls must simply return; an exception is what would fail the test
        // here.
        proxy.Target = null;
        proxy.OnAnimated();
        proxy.CopyFromTarget();
    }
}
