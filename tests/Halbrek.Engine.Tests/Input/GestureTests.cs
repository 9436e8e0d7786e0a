/*
 * Feeds touches to an EventSystem and checks the states that the tap, long press and flick
 * recognisers pass through. The three listen together in the tests, so one touch shows which of
 * them wins and which fail. Time moves only when Wait ticks the event system, and distances are
 * given in centimetres through Cm. State changes go into m_log in the order the recognisers were
 * added.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Engine.Tests.UI;

namespace Halbrek.Engine.Tests.Input;

public sealed class GestureTests : IDisposable
{
    private readonly UIFixture m_ui = new();
    private readonly EventSystem m_events = new();
    private readonly TapGesture m_tap = new();
    private readonly LongPressGesture m_press = new();
    private readonly FlickGesture m_flick = new();
    private readonly List<string> m_log = [];
    /// <summary>
    /// Carried on from one Wait to the next, so the time given to Tick never runs backwards within
    /// a test.
    /// </summary>
    private double m_now;

    public GestureTests()
    {
        foreach (var g in new GestureRecognizer[] { m_tap, m_press, m_flick })
        {
            m_events.TouchLayers.AddRecognizer(g);
            // Cuts the 7 letters of "Gesture" off the type name, so TapGesture logs as "Tap
            // Possible". A recogniser whose name ends otherwise would log badly.
            g.StateChanged += r => m_log.Add($"{r.GetType().Name[..^7]} {r.State}");
        }
        m_flick.Flicked += (_, _) => m_log.Add("flicked");
    }

    public void Dispose() => m_ui.Dispose();

    /// <summary>
    /// An inch is 2.54 cm, so at 254 dots per inch one centimetre is 100 pixels. Using it keeps the
    /// strokes the same physical length at any density.
    /// </summary>
    private static float Cm(float cm) => cm * Screen.Dpi / 2.54f;

    private void Wait(double seconds)
    {
        // Ticks in steps of a sixtieth: 0.1 seconds make 6 ticks. The small margin keeps rounding
        // in the sum from adding a seventh.
        for (var t = 0.0; t < seconds - 1e-9; t += 1.0 / 60.0)
        {
            m_now += 1.0 / 60.0;
            m_events.Tick(m_now);
        }
    }

    [Fact]
    public void A_quick_touch_is_a_tap()
    {
        m_events.PointerDown(0, Vector2.Zero);
        Wait(0.1);
        m_events.PointerUp(0, Vector2.Zero);
        // Lifting decides the touch: the tap is recognised, and the two others give up in the same
        // release.
        Assert.Equal(["Tap Possible", "LongPress Possible", "Flick Possible", "Tap Recognized", "LongPress Failed", "Flick Failed"], m_log);
    }

    [Fact]
    public void A_held_touch_stays_possible_as_a_long_press_until_it_lifts()
    {
        var held = 0;
        m_press.Held += _ => held++;
        m_events.PointerDown(0, Vector2.Zero);
        Wait(0.5);
        Assert.Equal(GestureState.Failed, m_tap.State);
        // Holding does not change the state. Callers learn of the long press from IsHeld and the
        // Held event, which comes once however long the touch lasts.
        Assert.Equal(GestureState.Possible, m_press.State);
        Assert.True(m_press.IsHeld);
        Assert.Equal(1, held);
        m_events.PointerUp(0, Vector2.Zero);
        Assert.Equal(GestureState.Failed, m_press.State);
    }

    [Fact]
    public void Recognisers_that_stop_listening_mid_touch_let_it_go_and_hear_the_next_touch_afresh()
    {
        // The battle's input turns off under a box while the finger is down, and on again after it lifted unheard.
        var drag = new DragGesture();
        m_events.TouchLayers.AddRecognizer(drag);
        m_events.PointerDown(0, Vector2.Zero);
        Wait(0.5);
        foreach (var g in new GestureRecognizer[] { m_tap, m_press, m_flick, drag })
            m_events.TouchLayers.RemoveRecognizer(g);
        // Removal in the middle of a touch cancels the press at once and clears IsHeld; no release
        // is needed for that.
        Assert.Equal(GestureState.Cancelled, m_press.State);
        Assert.False(m_press.IsHeld);
        // Nobody listens now, so the recognisers never hear this lift. A touch kept from before
        // would block the next one.
        m_events.PointerUp(0, Vector2.Zero);
        foreach (var g in new GestureRecognizer[] { m_tap, m_press, m_flick, drag })
            m_events.TouchLayers.AddRecognizer(g);

        m_events.PointerDown(1, new Vector2(50f, 50f));
        Assert.Equal(GestureState.Possible, m_press.State);
        Assert.Equal(GestureState.Possible, drag.State);
        // Two centimetres are enough for the drag to begin, while the long press fails by the time
        // the finger lifts.
        m_events.PointerMove(1, new Vector2(50f, 50f + Cm(2f)));
        Assert.Equal(GestureState.Began, drag.State);
        m_events.PointerUp(1, new Vector2(50f, 50f + Cm(2f)));
        Assert.Equal(GestureState.Failed, m_press.State);
        Assert.Equal(GestureState.Recognized, drag.State);
    }

    [Fact]
    public void A_secondary_click_is_a_long_press_at_once()
    {
        m_events.PointerDown(0, Vector2.Zero, PointerButton.Secondary);
        // No time has passed since the press, so the button alone makes it held.
        Assert.True(m_press.IsHeld);
        Assert.Equal(GestureState.Possible, m_press.State);
        Assert.Equal(GestureState.Failed, m_tap.State);
    }

    [Fact]
    public void A_quick_stroke_is_a_flick_with_its_screen_vector_and_no_tap()
    {
        // The stroke covers 1 cm in two ticks, with one move halfway.
        m_events.PointerDown(0, new Vector2(100f, 100f));
        Wait(1.0 / 60.0);
        m_events.PointerMove(0, new Vector2(100f, 100f + Cm(0.5f)));
        Wait(1.0 / 60.0);
        m_events.PointerUp(0, new Vector2(100f, 100f + Cm(1f)));
        Assert.Contains("flicked", m_log);
        Assert.DoesNotContain("Tap Recognized", m_log);
        // The vector runs from the press to the release, so the last half centimetre counts
        // although no move reported it.
        Assert.Equal(Cm(1f), m_flick.ScreenFlickVector.Y, 2);
        Assert.Equal(0f, m_flick.ScreenFlickVector.X);
    }

    [Fact]
    public void The_wheel_pinches_with_the_modifier_and_scrolls_without()
    {
        var pinch = new PinchGesture();
        m_events.TouchLayers.AddRecognizer(pinch);
        var scales = new List<float>();
        pinch.StateChanged += p => scales.Add(((PinchGesture)p).DeltaScale);
        // Without the modifier the pinch must not change state at all, so no scale is recorded.
        m_events.Wheel(0, Vector2.Zero, new Vector2(0f, 2f), pinchModifier: false);
        Assert.Empty(scales);
        m_events.Wheel(0, Vector2.Zero, new Vector2(0f, 2f), pinchModifier: true);
        // Two wheel units give 1.21, which is 1.1 squared.
        Assert.Equal(1.21f, scales[0], 4);
    }

    [Fact]
    public void A_touch_on_an_upper_layer_never_reaches_the_layers_below()
    {
        var hud = new FixedLayer(true);
        var world = new FixedLayer(true);
        // Layers added earlier lie above later ones, so hud covers world here.
        m_events.TouchLayers.Add(hud);
        m_events.TouchLayers.Add(world);
        m_tap.Layer = world;
        m_press.Layer = hud;
        m_log.Clear();
        m_events.PointerDown(0, Vector2.Zero);
        Assert.DoesNotContain("Tap Possible", m_log);
        Assert.Contains("LongPress Possible", m_log);

        // Index 0 is the top. The order changes while a finger is down, so that touch is ended
        // first and a new one shows the effect.
        m_events.TouchLayers.Insert(world, 0);
        m_events.PointerUp(0, Vector2.Zero);
        m_log.Clear();
        m_events.PointerDown(0, Vector2.Zero);
        Assert.Contains("Tap Possible", m_log);
    }

    /// <summary>
    /// Claims every point or none, as told, so the order of the layers alone decides who gets a
    /// touch. It names no object that was hit.
    /// </summary>
    private sealed class FixedLayer(bool hits) : ITouchLayer
    {
        public bool Hit(Vector2 screen, out SceneObject? hit)
        {
            hit = null;
            return hits;
        }
    }
}
