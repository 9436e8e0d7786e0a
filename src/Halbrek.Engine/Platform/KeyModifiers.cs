namespace Halbrek.Engine;

/// <summary>The modifier keys held while an input event happened.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}
