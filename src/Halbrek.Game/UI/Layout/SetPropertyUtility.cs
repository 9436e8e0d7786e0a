namespace Halbrek;

/// <summary>Setters that store a value only when it changed and say whether they did, so that callers mark layouts dirty only then.</summary>
public static class SetPropertyUtility
{
    /// <summary>Assigns when any channel differs exactly.</summary>
    public static bool SetColor(ref Color currentValue, Color newValue)
    {
        if (currentValue.R == newValue.R && currentValue.G == newValue.G && currentValue.B == newValue.B && currentValue.A == newValue.A)
            return false;
        currentValue = newValue;
        return true;
    }

    /// <summary>Assigns when the values differ by the type's own equality.</summary>
    public static bool SetStruct<T>(ref T currentValue, T newValue)
        where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(currentValue, newValue))
            return false;
        currentValue = newValue;
        return true;
    }
}
