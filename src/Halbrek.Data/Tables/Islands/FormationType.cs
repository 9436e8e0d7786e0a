namespace Halbrek.Data;

/// <summary>The formation of a fixed group of wild enemies.</summary>
public enum FormationType
{
    NONE = 0,
    SNAKE = 1,
    CIRCLE = 2,
    TRIANGLE = 3,
    WING = 4,
    LINE = 5,
}
