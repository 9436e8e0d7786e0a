using System.Numerics;

namespace Halbrek.Engine;

/// <summary>What the event system knows of one pointer; handed to every pointer handler.</summary>
public sealed class PointerEventData
{
    public PointerEventData(EventSystem eventSystem, int pointerId)
    {
        EventSystem = eventSystem;
        PointerId = pointerId;
    }

    public EventSystem EventSystem { get; }
    public int PointerId { get; }
    public PointerButton Button { get; internal set; }

    /// <summary>Screen position in pixels, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement in notches; y is away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost thing under the pointer.</summary>
    public RaycastResult CurrentRaycast { get; internal set; }

    /// <summary>The object the pointer is over, for enter and exit.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press and will get the release and the click.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object hit when the press began, whether or not it took the press.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that will get drag events; a handler may pass the drag on by setting it.</summary>
    public SceneObject? PointerDrag { get; set; }

    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>Cleared to veto the click that the release would otherwise give.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Cleared by a potential-drag handler that wants drag events at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public int ClickCount { get; internal set; }

    /// <summary>Unscaled seconds at the last click.</summary>
    public double ClickTime { get; internal set; }

    /// <summary>Unscaled seconds when the press began.</summary>
    public double PressTime { get; internal set; }

    /// <summary>Set by a handler to tell later listeners that the event is dealt with.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
