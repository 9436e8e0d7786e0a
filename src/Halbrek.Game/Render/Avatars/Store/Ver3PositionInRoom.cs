namespace Halbrek.Avatars;

/// <summary>The values a store record's PositionInRoom field may hold.</summary>
public enum Ver3PositionInRoom
{
    Min = 0,
    Max = 9,
    End = 10,
}
