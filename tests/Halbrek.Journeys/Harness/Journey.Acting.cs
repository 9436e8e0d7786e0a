using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Journeys.Harness;

public sealed partial class Journey
{
    private const int PressFrames = 2;

    /// <summary>Taps the centre of the visible widget whose text reads <paramref name="text"/>; fails when it is missing or covered.</summary>
    public Journey Tap(string text)
    {
        var label = FindVisible(text) ?? throw new JourneyFailed($"There is no '{text}' to tap.{Seen()}");
        return TapObject(Pressable(label.SceneObject), $"'{text}'");
    }

    /// <summary>
    /// Taps the widget reading <paramref name="text"/> when it can be tapped; one that is missing, covered or still on
    /// its way in is left for a later look. Tells whether it tapped. An error the game logs meanwhile still fails.
    /// </summary>
    public bool TapIfShown(string text)
    {
        try
        {
            Tap(text);
            return true;
        }
        catch (JourneyFailed e) when (!e.Logged)
        {
            return false;
        }
    }

    /// <summary>Taps the visible object named <paramref name="name"/>, as for a button that is only an icon.</summary>
    public Journey TapNamed(string name)
    {
        var target = FindNamed(name) ?? throw new JourneyFailed($"There is no visible object named '{name}' to tap.");
        return TapObject(target, $"the object '{name}'");
    }

    /// <summary>Taps the centre of <paramref name="target"/>, as for one of several widgets that read alike; fails when it is covered.</summary>
    public Journey Tap(SceneObject target) => TapObject(target, $"'{Engine.Engine.PathOf(target)}'");

    /// <summary>Taps the screen point <paramref name="at"/>, which must land on <paramref name="target"/>, as a tap at a chosen place on a map.</summary>
    public Journey TapAt(SceneObject target, Vector2 at)
    {
        EventSystem.Current.RaycastAll(at, m_hits);
        if (m_hits.Count == 0 || !IsWithin(m_hits[0].SceneObject.Transform, target.Transform))
            throw new JourneyFailed($"A tap at {at} does not land on '{Engine.Engine.PathOf(target)}'.");
        Send(new InputEvent(InputEventKind.PointerMove, at));
        Send(new InputEvent(InputEventKind.PointerDown, at));
        Frames(PressFrames);
        Send(new InputEvent(InputEventKind.PointerUp, at));
        return Frames(PressFrames);
    }

    /// <summary>
    /// Presses on the widget reading <paramref name="textOrName"/> (or, when no text reads so, the visible object of
    /// that name) and drags by <paramref name="by"/> canvas units, y up.
    /// </summary>
    public Journey Drag(string textOrName, Vector2 by, int steps = 8)
    {
        var target = (FindVisible(textOrName) is { } label ? Pressable(label.SceneObject) : FindNamed(textOrName))
            ?? throw new JourneyFailed($"There is no '{textOrName}' to drag.{Seen()}");
        return DragAt(target, ReachableCentre(target, $"'{textOrName}'"), by, steps);
    }

    /// <summary>A screen point, on a grid over the middle of the screen, where nothing covers <paramref name="target"/>.</summary>
    public Vector2 OpenPointOn(SceneObject target)
    {
        for (var y = 0.3f; y <= 0.7f; y += 0.05f)
        {
            for (var x = 0.1f; x <= 0.9f; x += 0.1f)
            {
                var at = new Vector2(Engine.Screen.Width * x, Engine.Screen.Height * y);
                EventSystem.Current.RaycastAll(at, m_hits);
                if (m_hits.Count > 0 && IsWithin(m_hits[0].SceneObject.Transform, target.Transform))
                    return at;
            }
        }
        throw new JourneyFailed($"Nothing of '{Engine.Engine.PathOf(target)}' is left uncovered in the middle of the screen.");
    }

    /// <summary>
    /// Presses at the screen point <paramref name="from"/>, which must land on <paramref name="target"/>, and drags by
    /// <paramref name="by"/> canvas units of the target's canvas.
    /// </summary>
    public Journey DragAt(SceneObject target, Vector2 from, Vector2 by, int steps = 8)
    {
        EventSystem.Current.RaycastAll(from, m_hits);
        if (m_hits.Count == 0 || !IsWithin(m_hits[0].SceneObject.Transform, target.Transform))
            throw new JourneyFailed($"A drag from {from} does not start on '{Engine.Engine.PathOf(target)}' but on '{(m_hits.Count > 0 ? Engine.Engine.PathOf(m_hits[0].SceneObject) : "nothing")}'.");
        var canvas = target.GetComponentInParent<Canvas>()!;
        var to = from + by * canvas.ScaleFactor;
        Send(new InputEvent(InputEventKind.PointerMove, from));
        Send(new InputEvent(InputEventKind.PointerDown, from));
        Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            Send(new InputEvent(InputEventKind.PointerMove, Vector2.Lerp(from, to, i / (float)steps)));
            Frames(1);
        }
        Send(new InputEvent(InputEventKind.PointerUp, to));
        return Frames(PressFrames);
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> (away from the user is positive) over the visible object named <paramref name="name"/>.</summary>
    public Journey Wheel(string name, float notches)
    {
        var target = FindNamed(name) ?? throw new JourneyFailed($"There is no visible object named '{name}' to turn the wheel over.");
        var at = ReachableCentre(target, $"the object '{name}'");
        Send(new InputEvent(InputEventKind.PointerMove, at));
        Send(new InputEvent(InputEventKind.Wheel, at, Delta: new Vector2(0f, notches)));
        return Frames(PressFrames);
    }

    /// <summary>Types <paramref name="text"/> into the field that has the keyboard; fails when none has it.</summary>
    public Journey Type(string text)
    {
        if (InputField.Focused is null)
            throw new JourneyFailed($"Nothing has the keyboard to type '{text}' into; tap a field first.");
        Send(new InputEvent(InputEventKind.TextInput, Text: text));
        return Frames(1);
    }

    /// <summary>Empties the field that has the keyboard as a player would: selects all of it and deletes it.</summary>
    public Journey ClearField()
    {
        if (InputField.Focused is null)
            throw new JourneyFailed("Nothing has the keyboard to clear; tap a field first.");
        Press(Key.A, KeyModifiers.Control);
        return Press(Key.Backspace);
    }

    private Journey Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Send(new InputEvent(InputEventKind.KeyDown, Key: key, Modifiers: modifiers));
        Frames(1);
        Send(new InputEvent(InputEventKind.KeyUp, Key: key, Modifiers: modifiers));
        return Frames(1);
    }

    /// <summary>Presses Enter in the field that has the keyboard; fails when none has it.</summary>
    public Journey Enter()
    {
        if (InputField.Focused is null)
            throw new JourneyFailed("Nothing has the keyboard to press Enter in; tap a field first.");
        return Press(Key.Enter);
    }

    /// <summary>Presses and releases Escape, the back key.</summary>
    public Journey Escape()
    {
        Send(new InputEvent(InputEventKind.KeyDown, Key: Key.Back));
        Frames(1);
        Send(new InputEvent(InputEventKind.KeyUp, Key: Key.Back));
        return Frames(1);
    }

    private Journey TapObject(SceneObject target, string what)
    {
        var at = ReachableCentre(target, what);
        Send(new InputEvent(InputEventKind.PointerMove, at));
        Send(new InputEvent(InputEventKind.PointerDown, at));
        Frames(PressFrames);
        Send(new InputEvent(InputEventKind.PointerUp, at));
        return Frames(PressFrames);
    }

    private static void Send(InputEvent e) => InputDevice.Current.Enqueue(e);

    /// <summary>The screen point at the centre of <paramref name="target"/>, checked to reach it through hit testing.</summary>
    private Vector2 ReachableCentre(SceneObject target, string what)
    {
        var at = ScreenCentre(target);
        EventSystem.Current.RaycastAll(at, m_hits);
        if (m_hits.Count == 0)
            throw new JourneyFailed($"A tap on {what} at {at} lands on nothing.");
        var top = m_hits[0].SceneObject;
        if (!IsWithin(top.Transform, target.Transform))
            throw new JourneyFailed($"{what} is covered by '{Engine.Engine.PathOf(top)}'.");
        return at;
    }

    private static Vector2 ScreenCentre(SceneObject obj) =>
        ((RectTransform)obj.Transform).TryGetScreenRect(out var screen)
            ? screen.Center
            : throw new JourneyFailed($"'{Engine.Engine.PathOf(obj)}' lies on no canvas.");

    /// <summary>The widget a player presses to reach <paramref name="obj"/>: its nearest selectable, else the object itself.</summary>
    private static SceneObject Pressable(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Selectable>() is { IsActiveAndEnabled: true })
                return t.SceneObject;
        }
        return obj;
    }

    private static bool IsWithin(Transform? t, Transform ancestor)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == ancestor)
                return true;
        }
        return false;
    }
}
