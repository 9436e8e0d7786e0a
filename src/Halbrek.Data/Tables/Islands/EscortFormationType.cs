namespace Halbrek.Data;

/// <summary>How a boss's escorts are arranged.</summary>
public enum EscortFormationType
{
    NONE = 0,
    ARC = 1,
    LINE = 2,
}
