namespace Halbrek.Avatars;

/// <summary>A store record's NgWord flag.</summary>
public enum Ver3NgWord
{
    False = 0,
    True = 1,
    Min = False,
    Max = True,
    End = 2,
}
