namespace Halbrek.Avatars;

/// <summary>A store record's Favorite flag.</summary>
public enum Ver3Favorite
{
    False = 0,
    True = 1,
    Min = False,
    Max = True,
    End = 2,
}
