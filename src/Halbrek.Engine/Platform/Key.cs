namespace Halbrek.Engine;

/// <summary>The keys that the game reads; every other key arrives as <see cref="Other"/>.</summary>
public enum Key
{
    Other,

    /// <summary>Escape on a desktop: the back key of every dialog.</summary>
    Back,
    Enter,
    Space,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    A,
    C,
    V,
    X,
    Z,
    F12,
}
