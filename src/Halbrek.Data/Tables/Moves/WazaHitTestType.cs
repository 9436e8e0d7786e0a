namespace Halbrek.Data;

/// <summary>The shape of a move's hit test.</summary>
public enum WazaHitTestType
{
    NONE = 0,
    ARC = 1,
    RECTANGLE = 2,
    CIRCLE = 3,
}
