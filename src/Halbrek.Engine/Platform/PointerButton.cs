namespace Halbrek.Engine;

/// <summary>Which mouse button made a pointer event; the primary one is the finger.</summary>
public enum PointerButton
{
    Primary,

    /// <summary>The right button: the event layer treats its press as a long press.</summary>
    Secondary,
    Middle,
}
