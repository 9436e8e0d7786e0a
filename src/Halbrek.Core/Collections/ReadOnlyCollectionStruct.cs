using System.Collections;

namespace Halbrek;

/// <summary>A read-only view of an owner's list: one reference handed out by value, no items copied; changes of the owner show through.</summary>
public readonly struct ReadOnlyCollectionStruct<T> : IList<T>, IReadOnlyList<T>, IList
{
    private readonly IList<T> m_list;

    /// <summary>A view of <paramref name="list"/>.</summary>
    public ReadOnlyCollectionStruct(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        m_list = list;
    }

    /// <summary>Whether the view wraps a list; a default-made view does not.</summary>
    public bool IsValid => m_list is not null;

    /// <summary>The list's count.</summary>
    public int Count => m_list.Count;

    /// <summary>Always true.</summary>
    public bool IsReadOnly => true;

    bool IList.IsFixedSize => true;

    bool ICollection.IsSynchronized => false;

    object ICollection.SyncRoot => throw new NotSupportedException();

    /// <summary>The list's item at <paramref name="index"/>.</summary>
    public T this[int index] => m_list[index];

    T IList<T>.this[int index]
    {
        get => m_list[index];
        set => throw new NotSupportedException();
    }

    object? IList.this[int index]
    {
        get => m_list[index];
        set => throw new NotSupportedException();
    }

    /// <summary>Whether the list holds <paramref name="item"/>, by the list's own equality.</summary>
    public bool Contains(T item) => m_list.Contains(item);

    /// <summary>The position of <paramref name="item"/> in the list, or -1.</summary>
    public int IndexOf(T item) => m_list.IndexOf(item);

    /// <summary>The list's own copy into <paramref name="array"/> from <paramref name="index"/>.</summary>
    public void CopyTo(T[] array, int index) => m_list.CopyTo(array, index);

    /// <summary>The list's own enumerator, so the list's rules on change during enumeration hold.</summary>
    public IEnumerator<T> GetEnumerator() => m_list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable)m_list).GetEnumerator();

    bool IList.Contains(object? value) => IsCompatibleObject(value) && m_list.Contains((T)value!);

    int IList.IndexOf(object? value) => IsCompatibleObject(value) ? m_list.IndexOf((T)value!) : -1;

    void ICollection.CopyTo(Array array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (array.Rank != 1 || array.GetLowerBound(0) != 0)
            throw new ArgumentException(null, nameof(array));
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (array.Length - index < Count)
            throw new ArgumentException(null, nameof(array));
        if (array is T[] items)
        {
            m_list.CopyTo(items, index);
            return;
        }
        var elementType = array.GetType().GetElementType()!;
        if (!elementType.IsAssignableFrom(typeof(T)) && !typeof(T).IsAssignableFrom(elementType))
            throw new ArgumentException(null, nameof(array));
        if (array is not object?[] objects)
            throw new ArgumentException(null, nameof(array));
        var count = m_list.Count;
        try
        {
            for (var i = 0; i < count; i++)
                objects[index++] = m_list[i];
        }
        catch (ArrayTypeMismatchException)
        {
            // An item that the array's element type refuses ends the copy; what was stored stays.
            throw new ArgumentException(null, nameof(array));
        }
    }

    void ICollection<T>.Add(T item) => throw new NotSupportedException();

    void ICollection<T>.Clear() => throw new NotSupportedException();

    void IList<T>.Insert(int index, T item) => throw new NotSupportedException();

    bool ICollection<T>.Remove(T item) => throw new NotSupportedException();

    void IList<T>.RemoveAt(int index) => throw new NotSupportedException();

    int IList.Add(object? value) => throw new NotSupportedException();

    void IList.Clear() => throw new NotSupportedException();

    void IList.Insert(int index, object? value) => throw new NotSupportedException();

    void IList.Remove(object? value) => throw new NotSupportedException();

    void IList.RemoveAt(int index) => throw new NotSupportedException();

    private static bool IsCompatibleObject(object? value) => value is T || (value is null && default(T) is null);
}
