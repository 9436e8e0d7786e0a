namespace Halbrek.Avatars;

/// <summary>The values a store record's FacelineColor field may hold.</summary>
public enum Ver3FacelineColor
{
    Min = 0,
    Max = 5,
    End = 6,
}
