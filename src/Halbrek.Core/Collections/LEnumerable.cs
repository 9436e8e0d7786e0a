using Halbrek.RNG;

namespace Halbrek;

/// <summary>Random picks that read a sequence once, arrays indexed by a key, chunking, orderings whose direction is a flag, and small list checks.</summary>
public static class LEnumerable
{
    /// <summary>A uniformly picked element with whether there was one; one draw per element after the first.</summary>
    public static (T Value, bool Found) PickOneAtRandom<T>(this IEnumerable<T> source) => PickOneAtRandom(source, Default.Generator);

    /// <summary>A uniformly picked element with whether there was one; one draw per element after the first.</summary>
    public static (T Value, bool Found) PickOneAtRandom<T>(this IEnumerable<T> source, IGenerator rng)
    {
        // Each later element replaces the pick with chance 1/n, so every element ends up with 1/N without a count.
        var n = 0f;
        T pick = default!;
        foreach (var item in source)
        {
            if (n == 0f)
            {
                pick = item;
                n = 1f;
                continue;
            }
            n += 1f;
            if (rng.Value() <= 1f / n)
                pick = item;
        }
        return (pick, n != 0f);
    }

    /// <summary>An element picked by weight with whether one qualified.</summary>
    public static (T Value, bool Found) PickOneAtRandom<T>(this IEnumerable<T> source, Func<T, float> getWeight) => PickOneAtRandom(source, getWeight, Default.Generator);

    /// <summary>An element picked by weight with whether one qualified; one draw per positive weight after the first.</summary>
    public static (T Value, bool Found) PickOneAtRandom<T>(this IEnumerable<T> source, Func<T, float> getWeight, IGenerator rng)
    {
        using var enumerator = source.GetEnumerator();
        var items = new SequencePickItems<T>(enumerator);
        var index = WeightedPick.Run(ref items, getWeight, rng, out var picked);
        return (picked, index >= 0);
    }

    /// <summary>A uniformly picked element, or the default.</summary>
    public static T PickOneAtRandomOrDefault<T>(this IEnumerable<T> source) => PickOneAtRandom(source).Value;

    /// <summary>A uniformly picked element, or the default.</summary>
    public static T PickOneAtRandomOrDefault<T>(this IEnumerable<T> source, IGenerator rng) => PickOneAtRandom(source, rng).Value;

    /// <summary>An element picked by weight, or the default.</summary>
    public static T PickOneAtRandomOrDefault<T>(this IEnumerable<T> source, Func<T, float> getWeight) => PickOneAtRandom(source, getWeight).Value;

    /// <summary>An element picked by weight, or the default.</summary>
    public static T PickOneAtRandomOrDefault<T>(this IEnumerable<T> source, Func<T, float> getWeight, IGenerator rng) => PickOneAtRandom(source, getWeight, rng).Value;

    /// <summary>A uniformly picked element; an empty sequence raises an invalid-operation error.</summary>
    public static T PickOneAtRandomOrException<T>(this IEnumerable<T> source) => OrThrow(PickOneAtRandom(source));

    /// <summary>A uniformly picked element; an empty sequence raises an invalid-operation error.</summary>
    public static T PickOneAtRandomOrException<T>(this IEnumerable<T> source, IGenerator rng) => OrThrow(PickOneAtRandom(source, rng));

    /// <summary>An element picked by weight; no positive weight raises an invalid-operation error.</summary>
    public static T PickOneAtRandomOrException<T>(this IEnumerable<T> source, Func<T, float> getWeight) => OrThrow(PickOneAtRandom(source, getWeight));

    /// <summary>An element picked by weight; no positive weight raises an invalid-operation error.</summary>
    public static T PickOneAtRandomOrException<T>(this IEnumerable<T> source, Func<T, float> getWeight, IGenerator rng) => OrThrow(PickOneAtRandom(source, getWeight, rng));

    /// <summary>An array as long as the largest key plus one, each element at its key; later elements win a shared key.</summary>
    public static T[] ToArray<T>(this IList<T> source, Func<T, int> indexSelector)
    {
        var count = source.Count;
        var max = 0;
        for (var i = 0; i < count; i++)
            max = Math.Max(max, indexSelector(source[i]));
        var array = new T[max + 1];
        for (var i = 0; i < count; i++)
            array[indexSelector(source[i])] = source[i];
        return array;
    }

    /// <summary>An array as long as the largest key plus one, each element at its key; reads the sequence twice.</summary>
    public static T[] ToArray<T>(this IEnumerable<T> source, Func<T, int> indexSelector)
    {
        var max = 0;
        foreach (var item in source)
            max = Math.Max(max, indexSelector(item));
        var array = new T[max + 1];
        foreach (var item in source)
            array[indexSelector(item)] = item;
        return array;
    }

    /// <summary>Consecutive chunks of <paramref name="size"/> elements; a size of 0 gives one chunk, a negative size chunks of its magnitude.</summary>
    public static IEnumerable<IEnumerable<T>> Split<T>(this IEnumerable<T> source, int size)
    {
        var position = 0;
        return source.GroupBy(_ =>
        {
            var chunk = size == 0 ? 0 : position / size;
            position++;
            return chunk;
        });
    }

    /// <summary>The elements last to first when <paramref name="condition"/> holds; otherwise the very source.</summary>
    public static IEnumerable<T> ReverseIf<T>(this IEnumerable<T> source, bool condition) => condition ? Enumerable.Reverse(source) : source;

    /// <summary>Sorted stably by <paramref name="keySelector"/>, ascending when <paramref name="condition"/> holds, else descending.</summary>
    public static IOrderedEnumerable<T> OrderByAscendingDescending<T, TKey>(this IEnumerable<T> source, Func<T, TKey> keySelector, bool condition) =>
        condition ? source.OrderBy(keySelector) : source.OrderByDescending(keySelector);

    /// <summary>Sorted stably by <paramref name="keySelector"/> under <paramref name="comparer"/>, ascending when <paramref name="condition"/> holds.</summary>
    public static IOrderedEnumerable<T> OrderByAscendingDescending<T, TKey>(this IEnumerable<T> source, Func<T, TKey> keySelector, IComparer<TKey>? comparer, bool condition) =>
        condition ? source.OrderBy(keySelector, comparer) : source.OrderByDescending(keySelector, comparer);

    /// <summary>Adds a tie-breaking key, ascending when <paramref name="condition"/> holds.</summary>
    public static IOrderedEnumerable<T> ThenByAscendingDescending<T, TKey>(this IOrderedEnumerable<T> source, Func<T, TKey> keySelector, bool condition) =>
        condition ? source.ThenBy(keySelector) : source.ThenByDescending(keySelector);

    /// <summary>Adds a tie-breaking key under <paramref name="comparer"/>, ascending when <paramref name="condition"/> holds.</summary>
    public static IOrderedEnumerable<T> ThenByAscendingDescending<T, TKey>(this IOrderedEnumerable<T> source, Func<T, TKey> keySelector, IComparer<TKey>? comparer, bool condition) =>
        condition ? source.ThenBy(keySelector, comparer) : source.ThenByDescending(keySelector, comparer);

    /// <summary>Reorders the list in place, every order equally likely; n - 1 draws with exclusive bounds n down to 2.</summary>
    public static void Shuffle<T>(this IList<T> elements)
    {
        var next = ShuffleSource.Next;
        for (var i = elements.Count - 1; i >= 1; i--)
        {
            var j = next(i + 1);
            var kept = elements[i];
            elements[i] = elements[j];
            elements[j] = kept;
        }
    }

    /// <summary>True when some element equals the one right after it, by the earlier element's own equality.</summary>
    public static bool ExistsContinuousEquivalence<T>(this IList<T> elements)
    {
        for (var i = 1; i < elements.Count; i++)
        {
            if (elements[i - 1]!.Equals(elements[i]))
                return true;
        }
        return false;
    }

    private static T OrThrow<T>((T Value, bool Found) pick) => pick.Found ? pick.Value : throw new InvalidOperationException();
}
