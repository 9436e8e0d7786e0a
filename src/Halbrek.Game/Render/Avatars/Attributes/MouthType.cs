namespace Halbrek.Avatars;

/// <summary>The mouth shapes; the open mouth beyond the range is drawn only for expressions.</summary>
public enum MouthType
{
    Anger = 10,
    Sorrow = 12,
    Smile = 19,
    OpenMouth = 36,
    Min = 0,
    Max = 35,
    End = 36,
    ResourceMin = Min,
    ResourceMax = 36,
    ResourceCount = 37,
}
