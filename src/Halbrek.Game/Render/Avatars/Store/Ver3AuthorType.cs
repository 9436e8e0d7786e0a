namespace Halbrek.Avatars;

/// <summary>Who made a stored avatar.</summary>
public enum Ver3AuthorType
{
    Normal = 0,
    Min = Normal,
    Max = Normal,
    End = 1,
}
