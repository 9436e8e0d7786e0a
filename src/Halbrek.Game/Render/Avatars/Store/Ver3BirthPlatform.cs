namespace Halbrek.Avatars;

/// <summary>Where a stored avatar was made; this client writes the first.</summary>
public enum Ver3BirthPlatform
{
    Platform1 = 1,
    Platform2 = 2,
    Platform3 = 3,
    Platform4 = 4,
    Min = Platform1,
    Max = 7,
    End = 8,
}
