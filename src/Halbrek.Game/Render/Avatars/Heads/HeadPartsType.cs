namespace Halbrek.Avatars;

/// <summary>The points of a head where headwear attaches.</summary>
public enum HeadPartsType
{
    Front = 0,
    Right = 1,
    Left = 2,
    Top = 3,
    End = 4,
}
