namespace Halbrek.Data;

/// <summary>A species number; a species' base-form row id equals its number.</summary>
public enum MonsNo
{
    NONE = 0,
    Chuglet = 1,
    Chuffaloo = 2,
    Locomagnus = 3,
    Doodlewren = 4,
    Oompaff = 5,
    Wickwing = 6,
    Periscod = 7,
    Brollop = 8,
    Purlamb = 9,
    Tetheray = 10,
    Steepinch = 11,
    Thimblet = 12,
    Cartwhelk = 13,
    Tugtusk = 14,
    Jamble = 15,
    Kindlecub = 16,
}
