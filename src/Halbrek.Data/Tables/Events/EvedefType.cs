namespace Halbrek.Data;

/// <summary>The kind of an event.</summary>
public enum EvedefType
{
    NONE = 0,
    Chart = 1,
    Nrush = 2,
}
