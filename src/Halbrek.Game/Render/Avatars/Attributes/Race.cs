namespace Halbrek.Avatars;

/// <summary>The looks a random avatar is drawn for, which pick its skin, hair and eye colours; <see cref="All"/> draws one.</summary>
public enum Race
{
    Black = 0,
    White = 1,
    Asian = 2,
    All = 3,
    Min = Black,
    Max = Asian,
    End = 3,
}
