using System.Collections;

namespace Halbrek.Data;

/// <summary>A read-only view of one row's array column; it wraps the row's own array and copies nothing.</summary>
public readonly struct ArrayAccessor<T> : IReadOnlyList<T>
{
    private readonly T[] m_table;

    /// <summary>Wraps the row's array.</summary>
    public ArrayAccessor(T[] table) => m_table = table;

    /// <summary>The element at the index; an index outside the array is an error.</summary>
    public T this[int index] => m_table[index];

    /// <summary>The number of elements.</summary>
    public int Length => m_table.Length;

    int IReadOnlyCollection<T>.Count => m_table.Length;

    /// <summary>The element at an index given as an enumeration value, used as a plain array index.</summary>
    public T At<TIndex>(TIndex index)
        where TIndex : struct, Enum => m_table[EnumIndex.Of(index)];

    /// <summary>Walks the elements in array order without allocating.</summary>
    public ArraySegment<T>.Enumerator GetEnumerator() => new ArraySegment<T>(m_table).GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => ((IEnumerable<T>)m_table).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => m_table.GetEnumerator();
}
