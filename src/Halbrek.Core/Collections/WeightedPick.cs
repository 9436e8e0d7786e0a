using Halbrek.RNG;

namespace Halbrek;

/// <summary>The one-pass weighted pick that lists and sequences share: each later positive weight w replaces the pick when a draw is at most w / running total.</summary>
/// <remarks>Draws only for positive weights after the first, so the number of draws is part of what seeded callers reproduce.</remarks>
internal static class WeightedPick
{
    /// <summary>Walks <paramref name="items"/>; the picked position, or -1 when no weight is positive.</summary>
    public static int Run<T, TItems>(ref TItems items, Func<T, float> getWeight, IGenerator rng, out T picked)
        where TItems : struct, IPickItems<T>
    {
        var total = 0f;
        var index = -1;
        picked = default!;
        for (var i = 0; items.TryNext(out var item); i++)
        {
            var weight = getWeight(item);
            if (weight <= 0f)
                continue;
            if (total == 0f)
            {
                index = i;
                picked = item;
                total = weight;
                continue;
            }
            total += weight;
            if (rng.Value() <= weight / total)
            {
                index = i;
                picked = item;
            }
        }
        return index;
    }
}

/// <summary>What the weighted pick walks: the items in order, one at a time.</summary>
internal interface IPickItems<T>
{
    /// <summary>The next item, or false at the end.</summary>
    bool TryNext(out T item);
}

/// <summary>A list walked by index, its count read once.</summary>
internal struct ListPickItems<T>(IList<T> list) : IPickItems<T>
{
    private readonly int m_count = list.Count;
    private int m_index;

    public bool TryNext(out T item)
    {
        if (m_index >= m_count)
        {
            item = default!;
            return false;
        }
        item = list[m_index++];
        return true;
    }
}

/// <summary>A sequence walked by its enumerator; the owner disposes the enumerator.</summary>
internal readonly struct SequencePickItems<T>(IEnumerator<T> enumerator) : IPickItems<T>
{
    public bool TryNext(out T item)
    {
        var more = enumerator.MoveNext();
        item = more ? enumerator.Current : default!;
        return more;
    }
}
