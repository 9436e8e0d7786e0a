namespace Halbrek.Engine;

/// <summary>Where content sits inside its rectangle; also the child alignment of layout groups.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
