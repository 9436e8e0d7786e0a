namespace Halbrek.Data;

/// <summary>Which number a preset row carries.</summary>
public enum PresetIntType
{
    NONE = 0,
    Money = 1,
    Diamond = 2,
    AdvRank = 3,
}
