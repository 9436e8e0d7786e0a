namespace Halbrek.Avatars;

/// <summary>The eye shapes; four more beyond the range are drawn only for expressions.</summary>
public enum EyeType
{
    Blink = 26,
    Wink = 47,
    Smile = 60,
    Surprise = 61,
    Min = 0,
    Max = 59,
    End = 60,
    ResourceMin = Min,
    ResourceMax = 61,
    ResourceCount = 62,
}
