namespace Halbrek.Data;

/// <summary>The kind of an island.</summary>
public enum IslandType
{
    NONE = 0,
    Journey = 1,
    Mysland = 2,
    Nrush = 3,
}
