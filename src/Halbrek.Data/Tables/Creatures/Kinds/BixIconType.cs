namespace Halbrek.Data;

/// <summary>Which icon of a creature: its face or its full figure.</summary>
public enum BixIconType
{
    Face = 0,
    Default = 0,
    Full = 1,
}
