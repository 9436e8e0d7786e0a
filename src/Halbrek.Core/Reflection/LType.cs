namespace Halbrek;

/// <summary>Type relations that the platform does not answer directly.</summary>
public static class LType
{
    /// <summary>Whether <paramref name="derivedType"/> derives from <paramref name="baseType"/>, which may be an open generic class.</summary>
    /// <remarks>A constructed form counts as deriving from its own definition; any other type never derives from itself.</remarks>
    public static bool IsSubclassOfGenericType(Type derivedType, Type baseType)
    {
        if (!baseType.IsGenericTypeDefinition)
            return derivedType.IsSubclassOf(baseType);
        for (var type = derivedType; type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == baseType)
                return true;
        }
        return false;
    }
}
