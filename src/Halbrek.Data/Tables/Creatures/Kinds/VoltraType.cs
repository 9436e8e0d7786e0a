namespace Halbrek.Data;

/// <summary>Special-evolution flags of a creature row.</summary>
[Flags]
public enum VoltraType
{
    NONE = 0,
    TO_X = 1,
    TO_Y = 2,
    TO_XY = 3,
    TO_VOLTRA_MASK = 3,
    TO_BROVANE = 4,
    TO_BROVANE_MASK = 4,
    FORM_X = 8,
    FORM_Y = 16,
    FORM_VOLTRA_MASK = 24,
    FORM_BROVANE = 32,
    FORM_BROVANE_MASK = 32,
    WITHOUT_STONE = 64,
    /// <summary>The one species that evolves to X without a stone.</summary>
    TO_X_WITHOUT_STONE = 65,
}
