using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Halbrek.Data;

/// <summary>A read-only view of an array column whose narrow stored numbers are ids of an enumeration; it copies nothing.</summary>
public readonly struct EnumArrayAccessor<TStored, TItem> : IReadOnlyList<TItem>
    where TStored : unmanaged, IBinaryInteger<TStored>
    where TItem : unmanaged, Enum
{
    private readonly TStored[] m_table;

    /// <summary>Wraps the row's array.</summary>
    public EnumArrayAccessor(TStored[] table) => m_table = table;

    /// <summary>The element at the index, widened by its own signedness; an index outside the array is an error.</summary>
    public TItem this[int index]
    {
        get
        {
            var value = int.CreateTruncating(m_table[index]);
            return Unsafe.As<int, TItem>(ref value);
        }
    }

    /// <summary>The number of elements.</summary>
    public int Length => m_table.Length;

    int IReadOnlyCollection<TItem>.Count => m_table.Length;

    /// <summary>The element at an index given as an enumeration value, used as a plain array index.</summary>
    public TItem At<TIndex>(TIndex index)
        where TIndex : struct, Enum => this[EnumIndex.Of(index)];

    /// <summary>Walks the elements in array order without allocating.</summary>
    public Enumerator GetEnumerator() => new(m_table);

    IEnumerator<TItem> IEnumerable<TItem>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Steps through the elements; it cannot be reset, so walking again takes a new enumerator.</summary>
    public struct Enumerator : IEnumerator<TItem>
    {
        private readonly TStored[] m_table;
        private int m_index;

        internal Enumerator(TStored[] table)
        {
            m_table = table;
            m_index = -1;
        }

        /// <summary>The element reached.</summary>
        public readonly TItem Current
        {
            get
            {
                var value = int.CreateTruncating(m_table[m_index]);
                return Unsafe.As<int, TItem>(ref value);
            }
        }

        readonly object IEnumerator.Current => Current;

        /// <summary>Goes on to the next element.</summary>
        public bool MoveNext() => ++m_index < m_table.Length;

        /// <summary>Refused: an enumeration starts again only with a new enumerator.</summary>
        public readonly void Reset() => throw new NotSupportedException();

        /// <summary>Nothing to release.</summary>
        public readonly void Dispose()
        {
        }
    }
}
