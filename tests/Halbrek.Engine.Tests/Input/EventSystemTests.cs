/*
 * Drives an EventSystem by hand through PointerDown, PointerMove and PointerUp, and checks which
 * components hear what, and in which order. FakeRaycaster decides what lies under the pointer, so
 * in most of these tests the screen position matters only for the drag distance. Probe and Hover
 * write what they hear into the shared m_log, which is compared as a whole list. The last two
 * tests swap the fake for the real canvas, so there the button's rectangle decides the hit.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Engine.Tests.UI;

namespace Halbrek.Engine.Tests.Input;

public sealed class EventSystemTests : IDisposable
{
    private readonly UIFixture m_ui = new();
    private readonly List<string> m_log = [];
    private readonly FakeRaycaster m_raycaster = new();
    private readonly EventSystem m_events;

    public EventSystemTests()
    {
        m_events = new EventSystem();
        m_events.AddRaycaster(m_raycaster);
    }

    public void Dispose() => m_ui.Dispose();

    private sealed class FakeRaycaster : IUIRaycaster
    {
        /// <summary>
        /// The object found at any position; null stands for empty space and adds no result.
        /// </summary>
        public SceneObject? Hit;

        public void Raycast(Vector2 screen, List<RaycastResult> results)
        {
            if (Hit is not null)
                results.Add(new RaycastResult(Hit, 0, 1));
        }
    }

    /// <summary>
    /// Takes part in press, click, selection and drag, and logs them under its object's name. Log
    /// has to be set before an event arrives, which Add sees to.
    /// </summary>
    private sealed class Probe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, ISelectHandler, IDeselectHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string>? Log;
        public bool Veto;

        public void OnPointerDown(PointerEventData e)
        {
            // Reads the selection while the event is being handled, so the log shows whether
            // selecting came before the press.
            Log!.Add($"{Name} down, selected {e.EventSystem.CurrentSelected?.Name ?? "none"}");
            // Clearing the flag during the press is what stops the later release from counting as
            // a click.
            if (Veto)
                e.EligibleForClick = false;
        }

        public void OnPointerUp(PointerEventData e) => Log!.Add($"{Name} up");

        public void OnPointerClick(PointerEventData e) => Log!.Add($"{Name} click");

        public void OnSelect(PointerEventData? e) => Log!.Add($"{Name} select");

        public void OnDeselect(PointerEventData? e) => Log!.Add($"{Name} deselect");

        public void OnBeginDrag(PointerEventData e) => Log!.Add($"{Name} begin drag");

        public void OnDrag(PointerEventData e) => Log!.Add($"{Name} drag");

        public void OnEndDrag(PointerEventData e) => Log!.Add($"{Name} end drag");
    }

    /// <summary>
    /// Shares m_log between the probes, so that the order of events across objects can be compared
    /// too.
    /// </summary>
    private Probe Add(RectTransform rect)
    {
        var probe = rect.SceneObject.AddComponent<Probe>();
        probe.Log = m_log;
        return probe;
    }

    [Fact]
    public void The_pressed_object_is_selected_before_it_hears_pointer_down()
    {
        var other = m_ui.Make("Other");
        Add(other);
        m_events.SetSelected(other.SceneObject);
        var button = m_ui.Make("Button");
        Add(button);
        m_raycaster.Hit = button.SceneObject;
        // Drops the "Other select" that SetSelected caused, leaving just what the press brings.
        m_log.Clear();

        m_events.PointerDown(0, Vector2.Zero);
        m_events.PointerUp(0, Vector2.Zero);

        Assert.Equal(["Other deselect", "Button select", "Button down, selected Button", "Button up", "Button click"], m_log);
    }

    [Fact]
    public void The_nearest_ancestor_that_takes_an_event_gets_it()
    {
        var outer = m_ui.Make("Outer");
        Add(outer);
        var inner = UIFixture.Make("Inner", outer);
        Add(inner);
        var label = UIFixture.Make("Label", inner);
        // Label has no handler of its own, so the search has to climb from it to Inner.
        m_raycaster.Hit = label.SceneObject;

        m_events.PointerDown(0, Vector2.Zero);
        m_events.PointerUp(0, Vector2.Zero);

        Assert.Equal(["Inner select", "Inner down, selected Inner", "Inner up", "Inner click"], m_log);
        // A disabled behaviour is passed over, so the next press climbs on to Outer. Inner was
        // selected until then, but being disabled it logs no deselect.
        inner.SceneObject.GetComponent<Probe>()!.Enabled = false;
        m_log.Clear();
        m_events.PointerDown(0, Vector2.Zero);
        Assert.Equal(["Outer select", "Outer down, selected Outer"], m_log);
    }

    [Fact]
    public void A_vetoed_press_gives_no_click_and_a_release_elsewhere_neither()
    {
        var button = m_ui.Make("Button");
        var probe = Add(button);
        m_raycaster.Hit = button.SceneObject;
        probe.Veto = true;
        m_events.PointerDown(0, Vector2.Zero);
        m_events.PointerUp(0, Vector2.Zero);
        Assert.DoesNotContain("Button click", m_log);

        // The button is still selected from the first press, so the second one logs no select.
        probe.Veto = false;
        m_log.Clear();
        m_events.PointerDown(0, Vector2.Zero);
        // The finger lifts over nothing: the pressed object still gets its pointer up, but a click
        // needs the release to land on it as well.
        m_raycaster.Hit = null;
        m_events.PointerUp(0, Vector2.Zero);
        Assert.Equal(["Button down, selected Button", "Button up"], m_log);
    }

    [Fact]
    public void A_drag_begins_only_past_the_threshold_and_cancels_the_click()
    {
        var list = m_ui.Make("List");
        Add(list);
        m_raycaster.Hit = list.SceneObject;
        // Read from the system rather than written as a number, so the test holds if the default
        // changes. Half of it must not start a drag, one and a half times must.
        var threshold = m_events.DragThreshold;

        m_events.PointerDown(0, Vector2.Zero);
        m_events.PointerMove(0, new Vector2(threshold * 0.5f, 0f));
        Assert.DoesNotContain("List begin drag", m_log);
        m_events.PointerMove(0, new Vector2(threshold * 1.5f, 0f));
        m_events.PointerUp(0, new Vector2(threshold * 1.5f, 0f));

        // The move that crosses the threshold brings both the begin and the first drag. On release
        // the up comes before the end of the drag, and there is no click.
        Assert.Equal(["List select", "List down, selected List", "List begin drag", "List drag", "List up", "List end drag"], m_log);
    }

    /// <summary>
    /// Throws on a click, to stand beside a working Probe on the same object.
    /// </summary>
    private sealed class Broken : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => throw new InvalidOperationException("broken handler");
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear_the_event()
    {
        var button = m_ui.Make("Button");
        // Added ahead of the Probe, so handlers called in the order they were added would meet the
        // exception first.
        button.SceneObject.AddComponent<Broken>();
        Add(button);
        m_raycaster.Hit = button.SceneObject;

        m_events.PointerDown(0, Vector2.Zero);
        m_events.PointerUp(0, Vector2.Zero);

        Assert.Contains("Button click", m_log);
        // The logged error must name the object as well as the exception, or the failing handler
        // would be hard to find.
        Assert.Contains(m_ui.Host.Errors, e => e.Contains("broken handler") && e.Contains("Button"));
    }

    private sealed class Hover : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string>? Log;

        public void OnPointerEnter(PointerEventData e) => Log!.Add($"enter {Name}");

        public void OnPointerExit(PointerEventData e) => Log!.Add($"exit {Name}");
    }

    [Fact]
    public void Moving_between_siblings_leaves_one_and_enters_the_other_but_not_their_parent()
    {
        var row = m_ui.Make("Row");
        var a = UIFixture.Make("A", row);
        var b = UIFixture.Make("B", row);
        // The parent listens too, so a needless exit and re-entry of Row would show up in the log.
        foreach (var rect in new[] { row, a, b })
            rect.SceneObject.AddComponent<Hover>().Log = m_log;

        m_raycaster.Hit = a.SceneObject;
        m_events.PointerMove(0, Vector2.Zero);
        m_raycaster.Hit = b.SceneObject;
        m_events.PointerMove(0, Vector2.One);
        m_raycaster.Hit = null;
        m_events.PointerMove(0, Vector2.Zero);

        // Going from A to B stays inside Row, so Row is entered once and left once. On the way in
        // and on the way out the child is told before its parent.
        Assert.Equal(["enter A", "enter Row", "exit A", "enter B", "exit B", "exit Row"], m_log);
    }

    [Fact]
    public void Buttons_on_a_canvas_are_hit_by_their_rectangles_and_obey_their_groups()
    {
        EventSystem.Current = m_events;
        // Without this the fake would still answer beside the canvas.
        m_events.RemoveRaycaster(m_raycaster);
        m_events.AddRaycaster(m_ui.Canvas);
        var rect = m_ui.Make("Start", 300f, 120f);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var centre = new Vector2(540f, 960f);

        Click(centre);
        // The button is 120 high and so reaches 60 from its centre; a point 100 away misses it,
        // and the count stays at 1.
        Click(centre + new Vector2(0f, 100f));
        Assert.Equal(1, clicks);

        // The group sits on the root, so it reaches the button as an ancestor and not as a
        // component of its own.
        var group = m_ui.Root.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Click(centre);
        Assert.Equal(1, clicks);

        // Turned back on so that the disabled canvas alone can be what blocks the next click.
        group.Interactable = true;
        m_ui.Canvas.Enabled = false;
        Click(centre);
        Assert.Equal(1, clicks);
        // Disabling the canvas stops the hits without making its objects inactive.
        Assert.True(rect.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_button_held_off_hears_no_tap_begun_before_its_moment_even_when_released_after_it()
    {
        EventSystem.Current = m_events;
        m_events.RemoveRaycaster(m_raycaster);
        m_events.AddRaycaster(m_ui.Canvas);
        var rect = m_ui.Make("Next", 300f, 120f);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var centre = new Vector2(540f, 960f);

        m_events.Now = 10.0;
        // Counted from Now, so the button starts to hear presses at 10.0 + 0.4 = 10.4.
        button.HearPressesAfter(0.4);
        // A press just before the page showed, let go once it had, and a quick one right after it.
        m_events.PointerDown(0, centre);
        m_events.Now = 10.5;
        m_events.PointerUp(0, centre);
        // The clock is set back on purpose, to try a tap that both begins and ends before 10.4.
        m_events.Now = 10.2;
        Click(centre);
        Assert.Equal(0, clicks);

        // Exactly at the moment a press counts, so the limit is inclusive.
        m_events.Now = 10.4;
        Click(centre);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Presses and releases pointer 0 at one point with no move between, so no drag can cancel the
    /// click.
    /// </summary>
    private void Click(Vector2 at)
    {
        m_events.PointerDown(0, at);
        m_events.PointerUp(0, at);
    }
}
