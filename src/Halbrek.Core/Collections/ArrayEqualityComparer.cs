using System.Diagnostics.CodeAnalysis;

namespace Halbrek;

/// <summary>Compares and hashes arrays element by element, for value keys that hold arrays.</summary>
public class ArrayEqualityComparer<T> : IEqualityComparer<T[]>
{
    private static readonly EqualityComparer<T> s_elementComparer = EqualityComparer<T>.Default;

    /// <summary>The one shared comparer.</summary>
    public static ArrayEqualityComparer<T> Default { get; } = new();

    /// <summary>True for the same array, or for equal lengths with equal elements at every position.</summary>
    public virtual bool Equals(T[]? first, T[]? second)
    {
        if (ReferenceEquals(first, second))
            return true;
        if (first is null || second is null || first.Length != second.Length)
            return false;
        for (var i = 0; i < first.Length; i++)
        {
            if (!s_elementComparer.Equals(first[i], second[i]))
                return false;
        }
        return true;
    }

    /// <summary>17, then hash × 31 + each element's hash in wrapping arithmetic; 0 for no array.</summary>
    public virtual int GetHashCode([DisallowNull] T[]? array)
    {
        if (array is null)
            return 0;
        var hash = 17;
        foreach (var item in array)
            hash = unchecked((hash * 31) + (item is null ? 0 : s_elementComparer.GetHashCode(item)));
        return hash;
    }
}
