namespace Halbrek.Avatars;

/// <summary>The age group a random avatar is drawn for; <see cref="All"/> draws one.</summary>
public enum Age
{
    Child = 0,
    Adult = 1,
    Elder = 2,
    All = 3,
    Min = Child,
    Max = Elder,
    End = 3,
}
