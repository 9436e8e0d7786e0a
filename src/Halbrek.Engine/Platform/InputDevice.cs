using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// The device layer of input: the window (or a test) queues raw events here, and the frame's input phase hands
/// them out in arrival order through the events below. The mouse is one finger.
/// </summary>
public sealed class InputDevice
{
    private readonly Queue<InputEvent> m_queue = new();
    private readonly HashSet<Key> m_held = [];
    private readonly HashSet<Key> m_pressedThisFrame = [];
    private readonly HashSet<Key> m_releasedThisFrame = [];

    /// <summary>The device that the running game reads; a host or test may install its own.</summary>
    public static InputDevice Current { get; set; } = new();

    /// <summary>A pointer went down: position in pixels, y up.</summary>
    public event Action<InputEvent>? PointerDown;

    /// <summary>The pointer moved, held or not.</summary>
    public event Action<InputEvent>? PointerMove;

    /// <summary>A pointer went up.</summary>
    public event Action<InputEvent>? PointerUp;

    /// <summary>The wheel turned; with Control held the event layer treats it as a pinch.</summary>
    public event Action<InputEvent>? Wheel;

    /// <summary>A key went down (also on auto-repeat, with <see cref="InputEvent.Repeat"/> set).</summary>
    public event Action<InputEvent>? KeyDown;

    /// <summary>A key went up.</summary>
    public event Action<InputEvent>? KeyUp;

    /// <summary>Text was committed, by typing or by the input method.</summary>
    public event Action<InputEvent>? TextInput;

    /// <summary>The input method's composition changed; an empty text ends it.</summary>
    public event Action<InputEvent>? Composition;

    /// <summary>Where the pointer was last seen, in pixels, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the primary button is held.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>True while the input method is asked to deliver text.</summary>
    public bool IsTextInputActive { get; private set; }

    /// <summary>The area, in pixels, y up, that the input method's candidate window should avoid.</summary>
    public Rect TextInputArea { get; private set; }

    /// <summary>The window's hook that switches text input on and off; none when there is no window.</summary>
    internal Action<bool, Rect>? TextInputSwitch { get; set; }

    /// <summary>Queues an event; it is handed out by the next <see cref="Dispatch"/>.</summary>
    public void Enqueue(in InputEvent inputEvent) => m_queue.Enqueue(inputEvent);

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool IsHeld(Key key) => m_held.Contains(key);

    /// <summary>True in the frame in which <paramref name="key"/> went down.</summary>
    public bool WentDown(Key key) => m_pressedThisFrame.Contains(key);

    /// <summary>True in the frame in which <paramref name="key"/> went up.</summary>
    public bool WentUp(Key key) => m_releasedThisFrame.Contains(key);

    /// <summary>Asks the input method for text, with its candidates placed clear of <paramref name="area"/>.</summary>
    public void StartTextInput(Rect area)
    {
        IsTextInputActive = true;
        TextInputArea = area;
        TextInputSwitch?.Invoke(true, area);
    }

    /// <summary>Stops text input; a composition in progress is dropped by the input method.</summary>
    public void StopTextInput()
    {
        IsTextInputActive = false;
        TextInputSwitch?.Invoke(false, default);
    }

    /// <summary>Hands out every queued event in order; the frame's input phase calls this once.</summary>
    public void Dispatch()
    {
        m_pressedThisFrame.Clear();
        m_releasedThisFrame.Clear();
        // A handler may queue events of its own (a test that types from a handler): those wait for the next frame.
        var count = m_queue.Count;
        for (var i = 0; i < count; i++)
        {
            var e = m_queue.Dequeue();
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    PointerPosition = e.Position;
                    if (e.Button == PointerButton.Primary)
                        IsPointerDown = true;
                    PointerDown?.Invoke(e);
                    break;
                case InputEventKind.PointerMove:
                    PointerPosition = e.Position;
                    PointerMove?.Invoke(e);
                    break;
                case InputEventKind.PointerUp:
                    PointerPosition = e.Position;
                    if (e.Button == PointerButton.Primary)
                        IsPointerDown = false;
                    PointerUp?.Invoke(e);
                    break;
                case InputEventKind.Wheel:
                    Wheel?.Invoke(e);
                    break;
                case InputEventKind.KeyDown:
                    if (m_held.Add(e.Key))
                        m_pressedThisFrame.Add(e.Key);
                    KeyDown?.Invoke(e);
                    break;
                case InputEventKind.KeyUp:
                    if (m_held.Remove(e.Key))
                        m_releasedThisFrame.Add(e.Key);
                    KeyUp?.Invoke(e);
                    break;
                case InputEventKind.TextInput:
                    TextInput?.Invoke(e);
                    break;
                case InputEventKind.Composition:
                    Composition?.Invoke(e);
                    break;
            }
        }
    }

    /// <summary>
    /// Queues the releases of every held key and of the pointer, as when the window loses focus and the real
    /// releases will never arrive.
    /// </summary>
    public void ReleaseAll()
    {
        foreach (var key in m_held)
            m_queue.Enqueue(new InputEvent(InputEventKind.KeyUp, PointerPosition, Key: key));
        if (IsPointerDown)
            m_queue.Enqueue(new InputEvent(InputEventKind.PointerUp, PointerPosition));
    }
}
