namespace Halbrek.Avatars;

/// <summary>The avatar's favourite colour, which its hat and clothes wear.</summary>
public enum FavoriteColor
{
    Red = 0,
    Orange = 1,
    Yellow = 2,
    YellowGreen = 3,
    Green = 4,
    Blue = 5,
    SkyBlue = 6,
    Pink = 7,
    Purple = 8,
    Brown = 9,
    White = 10,
    Black = 11,
    Min = Red,
    Max = Black,
    End = 12,
}
