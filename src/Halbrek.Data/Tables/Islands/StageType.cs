namespace Halbrek.Data;

/// <summary>The kind of a stage.</summary>
public enum StageType
{
    NONE = 0,
    Campaign = 1,
    Totem = 2,
    Nrush = 3,
}
