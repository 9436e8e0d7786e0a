namespace Halbrek;

/// <summary>A user's gender as the back end stores it.</summary>
public enum Gender
{
    UNKNOWN = 0,
    MALE = 1,
    FEMALE = 2,
}
