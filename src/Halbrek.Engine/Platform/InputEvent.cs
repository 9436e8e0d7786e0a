using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// One event from the devices. Positions are in screen pixels with the origin at the bottom left of the canvas
/// area, y up. <see cref="Delta"/> is the wheel's turn (y positive away from the user).
/// <see cref="Text"/> holds typed text, or the composition being edited with its cursor in <see cref="Start"/>
/// and the selected run in <see cref="Length"/>.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Vector2 Position = default,
    PointerButton Button = PointerButton.Primary,
    Vector2 Delta = default,
    Key Key = Key.Other,
    KeyModifiers Modifiers = KeyModifiers.None,
    bool Repeat = false,
    string? Text = null,
    int Start = 0,
    int Length = 0);
