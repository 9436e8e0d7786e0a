namespace Halbrek.Avatars;

/// <summary>The values a store record's BirthDay field may hold.</summary>
public enum Ver3BirthDay
{
    Min = 0,
    Max = 31,
    End = 32,
}
