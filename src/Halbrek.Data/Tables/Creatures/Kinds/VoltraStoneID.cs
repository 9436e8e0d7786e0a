namespace Halbrek.Data;

/// <summary>The stone of a special evolution; carried, never read.</summary>
public enum VoltraStoneID
{
    NONE = 0,
}
