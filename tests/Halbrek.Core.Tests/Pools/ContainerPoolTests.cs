namespace Halbrek.Core.Tests.Pools;

public sealed class ContainerPoolTests
{
    // Element types of their own keep these pools apart from other tests that run at the same time.
    private readonly record struct ListMark(int Value);

    private readonly record struct ArrayMark(int Value);

    [Fact]
    public void Lists_and_maps_come_back_empty()
    {
        var list = GlobalListPool.Get(out List<ListMark> stored);
        Assert.Same(list, stored);
        list.AddRange([new(1), new(2)]);
        GlobalListPool.Release(list);
        Assert.Same(list, GlobalListPool<ListMark>.Get());
        Assert.Empty(list);

        var map = GlobalDictionaryPool.Get<ListMark, string>();
        map[new(1)] = "one";
        GlobalDictionaryPool.Release(map);
        Assert.Same(map, GlobalDictionaryPool<ListMark, string>.Get());
        Assert.Empty(map);

        List<ListMark>? none = null;
        GlobalListPool.Release(ref none);
        Assert.Null(none);
        Assert.NotSame(list, GlobalListPool<ListMark>.Get());
    }

    [Fact]
    public void Small_arrays_are_pooled_by_exact_length_and_reset()
    {
        var empty = GlobalSmallArrayPool.Get<ArrayMark>(0);
        Assert.Empty(empty);
        GlobalSmallArrayPool.Release(empty);
        Assert.Same(empty, GlobalSmallArrayPool<ArrayMark>.Get(0));

        var three = GlobalSmallArrayPool<ArrayMark>.Get(3);
        three[0] = three[2] = new ArrayMark(9);
        GlobalSmallArrayPool<ArrayMark>.Release(three);
        Assert.NotSame(three, GlobalSmallArrayPool<ArrayMark>.Get(4));
        Assert.Same(three, GlobalSmallArrayPool<ArrayMark>.Get(3));
        Assert.All(three, mark => Assert.Equal(default, mark));

        Assert.Throws<IndexOutOfRangeException>(() => GlobalSmallArrayPool<ArrayMark>.Get(-1));
    }

    [Fact]
    public void Arrays_longer_than_63_are_not_pooled_and_not_reset()
    {
        var pool = new SmallArrayPool<int>(null, (array, small) =>
        {
            if (small)
                Array.Clear(array);
        });
        var longest = new int[63];
        pool.Release(longest);
        Assert.Same(longest, pool.Get(63));

        var tooLong = new int[64];
        tooLong[0] = 5;
        int[]? held = tooLong;
        pool.Release(ref held);
        Assert.Null(held);
        Assert.Equal(5, tooLong[0]);
        Assert.NotSame(tooLong, pool.Get(64));
    }
}
