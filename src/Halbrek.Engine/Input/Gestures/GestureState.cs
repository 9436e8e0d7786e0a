namespace Halbrek.Engine;

/// <summary>Where a recogniser stands with the current touch.</summary>
public enum GestureState
{
    Idle,
    Possible,
    Began,
    Changed,
    Recognized,
    Failed,
    Cancelled,
}
