namespace Halbrek.Avatars;

/// <summary>The values a store record's BirthMonth field may hold.</summary>
public enum Ver3BirthMonth
{
    Min = 0,
    Max = 12,
    End = 13,
}
