namespace Halbrek.Avatars;

/// <summary>Whether there is a mole.</summary>
public enum MoleType
{
    Empty = 0,
    Min = Empty,
    Max = 1,
    End = 2,
}
