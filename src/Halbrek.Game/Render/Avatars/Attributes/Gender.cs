namespace Halbrek.Avatars;

/// <summary>An avatar's gender; the random generator reads <see cref="All"/> as "draw one".</summary>
public enum Gender
{
    Male = 0,
    Female = 1,
    All = 2,
    Min = Male,
    Max = Female,
    End = 2,
}
