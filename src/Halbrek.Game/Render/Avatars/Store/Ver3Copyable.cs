namespace Halbrek.Avatars;

/// <summary>A store record's Copyable flag.</summary>
public enum Ver3Copyable
{
    False = 0,
    True = 1,
    Min = False,
    Max = True,
    End = 2,
}
