/*
 * Covers helpers that make a container on first use, resize arrays and compare arrays by content.
 * The Safe and Resize helpers take the variable by ref and may replace what it holds, so the tests
 * check which object ends up there and what is left after a failure.
 */
namespace Halbrek.Core.Tests.Collections;

public sealed class ContainerUtilityTests
{
    [Fact]
    public void Safe_makes_the_container_once_and_only_when_there_is_something_to_add()
    {
        List<int>? list = null;
        Safe.AddRange(ref list, null);
        Assert.Null(list);
        Safe.Add(ref list, 1);
        var made = list;
        Safe.Add(ref list, 2);
        Assert.Same(made, list);
        Assert.Equal([1, 2], list);

        List<int>? empty = null;
        // Unlike null, an empty sequence does create the list.
        Safe.AddRange(ref empty, []);
        Assert.Empty(empty!);

        var own = new List<int>();
        List<int>? fromFactory = null;
        Safe.Add(ref fromFactory, 7, () => own);
        Assert.Same(own, fromFactory);

        HashSet<string>? set = null;
        Assert.True(Safe.Add(ref set, "a"));
        Assert.False(Safe.Add(ref set, "a"));
    }

    [Fact]
    public void Safe_set_lets_later_pairs_win_while_add_stops_at_a_duplicate()
    {
        (int, string)[] pairs = [(1, "a"), (1, "b")];
        Dictionary<int, string>? set = null;
        Safe.SetRange(ref set, pairs);
        Assert.Equal("b", set![1]);

        Dictionary<int, string>? added = null;
        // The first pair is already in when the duplicate throws, and it stays there: nothing is
        // rolled back.
        Assert.Throws<ArgumentException>(() => Safe.AddRange(ref added, pairs));
        Assert.Equal("a", added![1]);
    }

    [Fact]
    public void Resizing_an_array_keeps_the_prefix_and_reports_added_and_dropped_elements()
    {
        int[]? array = [1, 2, 3];
        var same = array;
        ArrayEx.Resize(ref array, 3);
        Assert.Same(same, array);
        ArrayEx.Resize(ref array, 5);
        Assert.Equal([1, 2, 3, 0, 0], array);

        string[]? names = ["a", "b", "c"];
        var original = names;
        var dropped = new List<(int, string)>();
        ArrayEx.Resize(ref names, 1, null, (i, name) =>
        {
            // The callback runs while the variable still holds the full old array, so it can look
            // at elements about to be dropped.
            Assert.Same(original, names);
            dropped.Add((i, name));
        });
        Assert.Equal([(1, "b"), (2, "c")], dropped);
        Assert.Equal(["a"], names);
        Assert.Equal(["a", "b", "c"], original);

        string[]? grown = ["a", "b"];
        // The factory is called with the index of each new slot, here 2 and 3, and not for the
        // kept elements.
        ArrayEx.Resize(ref grown, 4, i => $"#{i}", null);
        Assert.Equal(["a", "b", "#2", "#3"], grown);

        Assert.ThrowsAny<ArgumentException>(() => ArrayEx.Resize(ref grown, -1));
        Assert.Equal(4, grown.Length);
    }

    [Fact]
    public void Arrays_compare_and_hash_by_their_elements()
    {
        var comparer = ArrayEqualityComparer<byte>.Default;
        Assert.True(comparer.Equals([1, 2], [1, 2]));
        Assert.False(comparer.Equals([1, 2], [1, 3]));
        Assert.False(comparer.Equals([], null));
        Assert.True(comparer.Equals(null, null));
        // The hash starts at 17 and takes each element as hash * 31 + element: 17 * 31 + 1 = 528,
        // then 528 * 31 + 2 = 16370. An empty array keeps the 17, and null gives 0.
        Assert.Equal(16370, comparer.GetHashCode([1, 2]));
        Assert.Equal(17, comparer.GetHashCode([]));
        Assert.Equal(0, comparer.GetHashCode(null!));
    }
}
