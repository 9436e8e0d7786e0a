namespace Halbrek.Avatars;

/// <summary>The values a store record's MouthColor field may hold.</summary>
public enum Ver3MouthColor
{
    Min = 0,
    Max = 4,
    End = 5,
}
