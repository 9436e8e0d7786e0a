namespace Halbrek.ScrollList;

/// <summary>Keeps at most one array for reuse, so that a window of steady size allocates nothing.</summary>
public struct ArrayPool1<T>
{
    private T[]? m_array;

    /// <summary>The kept array when it has <paramref name="length"/> elements, else a new one; the pool is empty afterwards.</summary>
    public T[] Get(int length)
    {
        var array = m_array;
        m_array = null;
        return array is not null && array.Length == length ? array : new T[length];
    }

    /// <summary>Keeps <paramref name="array"/>, cleared; null is ignored.</summary>
    public void Release(T[]? array)
    {
        if (array is null)
            return;
        Array.Clear(array);
        m_array = array;
    }
}
