namespace Halbrek.Views;

/// <summary>How far the player knows a catalogue entry.</summary>
public enum FeskState
{
    Unknown = 0,
    Discovered = 1,
    Captured = 2,
}
