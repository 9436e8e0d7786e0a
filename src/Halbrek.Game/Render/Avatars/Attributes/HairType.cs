namespace Halbrek.Avatars;

/// <summary>The hair styles; the empty one draws no hair.</summary>
public enum HairType
{
    Empty = 30,
    Min = 0,
    Max = 131,
    End = 132,
}
