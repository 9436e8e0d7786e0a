namespace Halbrek.Data;

/// <summary>A catalogue number; every value but 0 is a number, not a name.</summary>
public enum FeskID
{
    NONE = 0,
}
