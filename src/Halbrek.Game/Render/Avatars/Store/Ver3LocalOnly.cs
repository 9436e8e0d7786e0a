namespace Halbrek.Avatars;

/// <summary>A store record's LocalOnly flag.</summary>
public enum Ver3LocalOnly
{
    False = 0,
    True = 1,
    Min = False,
    Max = True,
    End = 2,
}
