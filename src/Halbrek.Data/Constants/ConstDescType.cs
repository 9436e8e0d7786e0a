namespace Halbrek.Data;

/// <summary>What kind of value a constants row holds; the code reads the column of the constant's own kind whatever the row says.</summary>
public enum ConstDescType
{
    NONE = 0,
    _int = 1,
    _float = 2,
    _string = 3,
    _IslandRankID = 4,
    _byte = 5,
}
