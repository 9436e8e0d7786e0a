namespace Zendral.Proto;

/// <summary>A boolean as it travels: 0 or 1; readers take any non-zero value as true.</summary>
public enum Bool
{
    False = 0,
    True = 1,
}
