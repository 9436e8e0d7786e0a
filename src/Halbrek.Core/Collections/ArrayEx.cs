using System.Diagnostics.CodeAnalysis;

namespace Halbrek;

/// <summary>Resizes arrays held by the caller by replacing them.</summary>
public static class ArrayEx
{
    /// <summary>A new array of <paramref name="length"/> with the common prefix; the same array when the length already matches.</summary>
    public static void Resize<T>([NotNull] ref T[]? array, int length) => Array.Resize(ref array, length);

    /// <summary>Resizes, making each added element with <paramref name="generator"/> and handing each dropped one to <paramref name="destroyer"/>.</summary>
    public static void Resize<T>([NotNull] ref T[]? array, int length, Func<int, T>? generator, Action<int, T>? destroyer)
    {
        if (array is null)
        {
            var made = new T[length];
            if (generator is not null)
            {
                for (var i = 0; i < length; i++)
                    made[i] = generator(i);
            }
            array = made;
            return;
        }
        if (length == array.Length)
            return;
        var resized = new T[length];
        Array.Copy(array, resized, Math.Min(array.Length, length));
        if (generator is not null)
        {
            for (var i = array.Length; i < length; i++)
                resized[i] = generator(i);
        }
        if (destroyer is not null)
        {
            for (var i = length; i < array.Length; i++)
                destroyer(i, array[i]);
        }
        array = resized;
    }
}
