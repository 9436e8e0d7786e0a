namespace Halbrek.Views;

/// <summary>Where a move's name carries its type's inline picture.</summary>
public enum GaijiPlace
{
    None = 0,
    Prefix = 1,
    Postfix = 2,
}
