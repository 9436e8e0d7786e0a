namespace Halbrek;

/// <summary>Process-wide small arrays of <typeparamref name="T"/>; a pooled array comes back with default elements.</summary>
public static class GlobalSmallArrayPool<T>
{
    private static readonly SmallArrayPool<T> s_pool = new(null, (array, isSmallEnoughToPool) =>
    {
        if (isSmallEnoughToPool)
            Array.Clear(array);
    });

    /// <summary>An array of exactly <paramref name="length"/> elements.</summary>
    public static T[] Get(int length) => s_pool.Get(length);

    /// <summary>Gives <paramref name="array"/> back; none is ignored.</summary>
    public static void Release(T[]? array) => s_pool.Release(array);

    /// <summary>Gives <paramref name="array"/> back and clears the caller's variable.</summary>
    public static void Release(ref T[]? array) => s_pool.Release(ref array);
}

/// <summary>Forwarders that take the element type from the call or the argument.</summary>
public static class GlobalSmallArrayPool
{
    /// <summary>An array of exactly <paramref name="length"/> elements of <typeparamref name="T"/>.</summary>
    public static T[] Get<T>(int length) => GlobalSmallArrayPool<T>.Get(length);

    /// <summary>Gives <paramref name="array"/> back; none is ignored.</summary>
    public static void Release<T>(T[]? array) => GlobalSmallArrayPool<T>.Release(array);

    /// <summary>Gives <paramref name="array"/> back and clears the caller's variable.</summary>
    public static void Release<T>(ref T[]? array) => GlobalSmallArrayPool<T>.Release(ref array);
}
