namespace Halbrek.Data;

/// <summary>A creature's sex; <see cref="RND"/> asks for one to be drawn.</summary>
public enum ParaSex
{
    RND = -1,
    MALE = 0,
    FEMALE = 1,
    /// <summary>No sex.</summary>
    UNK = 2,
}
