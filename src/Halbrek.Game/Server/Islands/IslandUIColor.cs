namespace Halbrek;

/// <summary>The colour the chart gave an island; the server never sees it.</summary>
public enum IslandUIColor
{
    None = 0,
    Color1 = 1,
    Color2 = 2,
    Color3 = 3,
    Color4 = 4,
    Color5 = 5,
    Color6 = 6,
    Max = 7,
}
