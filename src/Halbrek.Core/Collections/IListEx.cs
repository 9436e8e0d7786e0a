using Halbrek.RNG;

namespace Halbrek;

/// <summary>Random picks, tolerant reads, resizing and slot helpers over indexed lists, and the filter helpers over lists of mask words.</summary>
public static class IListEx
{
    /// <summary>A uniformly picked index, or -1 for an empty list; one draw from the shared generator.</summary>
    public static int PickIndexAtRandom<T>(this IList<T> source) => PickIndexAtRandom(source, Default.Generator);

    /// <summary>A uniformly picked index, or -1 for an empty list without a draw; otherwise exactly one draw.</summary>
    public static int PickIndexAtRandom<T>(this IList<T> source, IGenerator rng)
    {
        var count = source.Count;
        return count == 0 ? -1 : rng.RangeInt(0, count);
    }

    /// <summary>An index picked by weight from the shared generator, or -1 when no weight is positive.</summary>
    public static int PickIndexAtRandom<T>(this IList<T> source, Func<T, float> getWeight) => PickIndexAtRandom(source, getWeight, Default.Generator);

    /// <summary>An index picked by weight, or -1 when no weight is positive; one draw per positive weight after the first.</summary>
    public static int PickIndexAtRandom<T>(this IList<T> source, Func<T, float> getWeight, IGenerator rng)
    {
        var items = new ListPickItems<T>(source);
        return WeightedPick.Run(ref items, getWeight, rng, out _);
    }

    /// <summary>A uniformly picked element with whether there was one.</summary>
    public static (T Value, bool Found) PickOneAtRandom<T>(this IList<T> source) => PickOneAtRandom(source, Default.Generator);

    /// <summary>A uniformly picked element with whether there was one.</summary>
    public static (T Value, bool Found) PickOneAtRandom<T>(this IList<T> source, IGenerator rng) => At(source, PickIndexAtRandom(source, rng));

    /// <summary>An element picked by weight with whether one qualified.</summary>
    public static (T Value, bool Found) PickOneAtRandom<T>(this IList<T> source, Func<T, float> getWeight) => PickOneAtRandom(source, getWeight, Default.Generator);

    /// <summary>An element picked by weight with whether one qualified.</summary>
    public static (T Value, bool Found) PickOneAtRandom<T>(this IList<T> source, Func<T, float> getWeight, IGenerator rng) => At(source, PickIndexAtRandom(source, getWeight, rng));

    /// <summary>A uniformly picked element, or the default.</summary>
    public static T PickOneAtRandomOrDefault<T>(this IList<T> source) => PickOneAtRandom(source).Value;

    /// <summary>A uniformly picked element, or the default.</summary>
    public static T PickOneAtRandomOrDefault<T>(this IList<T> source, IGenerator rng) => PickOneAtRandom(source, rng).Value;

    /// <summary>An element picked by weight, or the default.</summary>
    public static T PickOneAtRandomOrDefault<T>(this IList<T> source, Func<T, float> getWeight) => PickOneAtRandom(source, getWeight).Value;

    /// <summary>An element picked by weight, or the default.</summary>
    public static T PickOneAtRandomOrDefault<T>(this IList<T> source, Func<T, float> getWeight, IGenerator rng) => PickOneAtRandom(source, getWeight, rng).Value;

    /// <summary>A uniformly picked element; an empty list raises an invalid-operation error.</summary>
    public static T PickOneAtRandomOrException<T>(this IList<T> source) => OrThrow(PickOneAtRandom(source));

    /// <summary>A uniformly picked element; an empty list raises an invalid-operation error.</summary>
    public static T PickOneAtRandomOrException<T>(this IList<T> source, IGenerator rng) => OrThrow(PickOneAtRandom(source, rng));

    /// <summary>An element picked by weight; no positive weight raises an invalid-operation error.</summary>
    public static T PickOneAtRandomOrException<T>(this IList<T> source, Func<T, float> getWeight) => OrThrow(PickOneAtRandom(source, getWeight));

    /// <summary>An element picked by weight; no positive weight raises an invalid-operation error.</summary>
    public static T PickOneAtRandomOrException<T>(this IList<T> source, Func<T, float> getWeight, IGenerator rng) => OrThrow(PickOneAtRandom(source, getWeight, rng));

    /// <summary>The element at <paramref name="index"/>, or the default for a missing list or an index outside it.</summary>
    public static T? GetOrDefault<T>(this IList<T>? list, int index) => list is not null && index >= 0 && index < list.Count ? list[index] : default;

    /// <summary>Makes the list exactly <paramref name="count"/> long: removes from the end or appends defaults.</summary>
    public static void Resize<T>(this IList<T> list, int count) => Resize(list, count, null, null);

    /// <summary>Resizes, handing each removed element to <paramref name="destroyer"/> first and appending <paramref name="generator"/>'s elements.</summary>
    public static void Resize<T>(this IList<T> list, int count, Func<int, T>? generator = null, Action<int, T>? destroyer = null)
    {
        // Refused before anything is removed, so a bad count cannot empty the caller's list.
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        while (list.Count > count)
        {
            var last = list.Count - 1;
            destroyer?.Invoke(last, list[last]);
            list.RemoveAt(last);
        }
        if (list.Count == count)
            return;
        Reserve(list, count);
        while (list.Count < count)
            list.Add(generator is null ? default! : generator(list.Count));
    }

    /// <summary>Exactly <see cref="Resize{T}(IList{T}, int)"/>.</summary>
    public static void ResizeDefault<T>(this IList<T> list, int count) => Resize(list, count);

    /// <summary>Stores <paramref name="item"/> at <paramref name="index"/>, growing the list with defaults first when it is too short.</summary>
    public static void SetAndExpand<T>(this IList<T> list, int index, T item)
    {
        if (index >= list.Count)
            Resize(list, index + 1);
        list[index] = item;
    }

    /// <summary>Stores <paramref name="item"/> in the first empty slot, or appends it; the index used.</summary>
    public static int SetAtNullOrAdd<T>(this IList<T> list, T item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is null)
            {
                list[i] = item;
                return i;
            }
        }
        list.Add(item);
        return list.Count - 1;
    }

    /// <summary>Removes the element at <paramref name="index"/> by moving the last element into its place; nothing shifts.</summary>
    public static void UnorderedFastRemoveAt<T>(this IList<T> list, int index)
    {
        // An index outside the list makes the list's own indexer raise before anything moves.
        var last = list.Count - 1;
        if (index != last)
            list[index] = list[last];
        list.RemoveAt(last);
    }

    /// <summary>
    /// Removes <paramref name="item"/> by moving the last element into its place, so the rest stay packed from 0;
    /// <paramref name="moved"/> hears of the element that moved, with its new index. False when the item is not there.
    /// </summary>
    public static bool UnorderedFastRemove<T>(this IList<T> list, T item, Action<T, int>? moved = null)
    {
        var index = list.IndexOf(item);
        if (index < 0)
            return false;
        list.UnorderedFastRemoveAt(index);
        if (index < list.Count)
            moved?.Invoke(list[index], index);
        return true;
    }

    /// <summary>True for a missing list or one whose words are all 0.</summary>
    public static bool IsClear(this IList<uint>? list)
    {
        if (list is null)
            return true;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] != 0)
                return false;
        }
        return true;
    }

    /// <summary>True for a missing list or one whose words are each 0 or all ones.</summary>
    public static bool IsClearOrFull(this IList<uint>? list)
    {
        if (list is null)
            return true;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] != 0 && list[i] != uint.MaxValue)
                return false;
        }
        return true;
    }

    /// <summary>Sets every word to <paramref name="item"/>, then appends it until the list holds <paramref name="count"/> words; never shrinks.</summary>
    public static void Fill(this IList<uint>? list, uint item, int count = -1)
    {
        if (list is null)
            return;
        for (var i = 0; i < list.Count; i++)
            list[i] = item;
        while (list.Count < count)
            list.Add(item);
    }

    /// <summary>ORs <paramref name="other"/> into <paramref name="list"/> word by word, appending the words beyond its end.</summary>
    public static void BitwiseORAssign(this IList<uint> list, IList<uint>? other)
    {
        if (other is null || other.Count == 0)
            return;
        var shared = Math.Min(list.Count, other.Count);
        for (var i = 0; i < shared; i++)
            list[i] |= other[i];
        if (other.Count <= shared)
            return;
        Reserve(list, other.Count);
        for (var i = shared; i < other.Count; i++)
            list.Add(other[i]);
    }

    /// <summary>True when both lists are as long and every pair of words shares a set bit: in every category at least one selected value.</summary>
    public static bool AreAllNonZeroAfterBitwizeOR(IList<uint>? a, IList<uint>? b)
    {
        var count = a?.Count ?? 0;
        if (count != (b?.Count ?? 0))
            return false;
        for (var i = 0; i < count; i++)
        {
            if ((a![i] & b![i]) == 0)
                return false;
        }
        return true;
    }

    private static void Reserve<T>(IList<T> list, int count)
    {
        if (list is List<T> growable && growable.Capacity < count)
            growable.Capacity = count;
    }

    private static (T Value, bool Found) At<T>(IList<T> source, int index) => index < 0 ? (default!, false) : (source[index], true);

    private static T OrThrow<T>((T Value, bool Found) pick) => pick.Found ? pick.Value : throw new InvalidOperationException();
}
