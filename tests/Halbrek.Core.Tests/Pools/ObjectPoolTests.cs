using System.Text;

namespace Halbrek.Core.Tests.Pools;

public sealed class ObjectPoolTests
{
    private sealed class Item;

    [Fact]
    public void Objects_come_back_oldest_first_and_then_new_ones_are_made()
    {
        var taken = new List<Item>();
        var released = new List<Item>();
        var pool = new ObjectPool<Item>(taken.Add, released.Add);
        Item a = new(), b = new();
        pool.Release(a);
        pool.Release(b);
        Assert.Same(a, pool.Get());
        Assert.Same(b, pool.Get());
        var fresh = pool.Get();
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);
        Assert.Equal([a, b, fresh], taken);
        Assert.Equal([a, b], released);
    }

    [Fact]
    public void Giving_back_none_queues_nothing_and_calls_nothing()
    {
        var released = 0;
        var pool = new ObjectPool<Item>(null, _ => released++);
        Item? none = null;
        pool.Release(none);
        pool.Release(ref none);
        Assert.Null(none);
        Assert.Equal(0, released);

        Item? some = new();
        pool.Release(ref some);
        Assert.Null(some);
        Assert.Equal(1, released);
    }

    [Fact]
    public void A_pooled_builder_comes_back_empty_with_its_grown_storage()
    {
        var builder = GlobalObjectPool<StringBuilder>.Get();
        builder.Append('x', 500);
        var capacity = builder.Capacity;
        Assert.Equal(new string('x', 500), builder.ToString_GlobalObjectPoolRelease());

        // Other tests may borrow builders meanwhile; the one given back is somewhere in the queue, emptied.
        var borrowed = new List<StringBuilder>();
        StringBuilder again;
        do
        {
            again = GlobalObjectPool<StringBuilder>.Get();
            borrowed.Add(again);
        }
        while (!ReferenceEquals(again, builder) && borrowed.Count < 100);
        Assert.Same(builder, again);
        Assert.Equal(0, again.Length);
        Assert.Equal(capacity, again.Capacity);
        borrowed.ForEach(GlobalObjectPool.Release);
    }

    [Fact]
    public void The_factory_makes_a_separate_pool_each_time_and_a_plain_one_for_unregistered_types()
    {
        var first = ObjectPoolFactory.Create<Item>();
        var second = ObjectPoolFactory.Create<Item>();
        var item = new Item();
        first.Release(item);
        Assert.NotSame(item, second.Get());
        Assert.Same(item, first.Get());

        var builders = ObjectPoolFactory.Create<StringBuilder>();
        var builder = new StringBuilder("text");
        builders.Release(builder);
        Assert.Equal(0, builders.Get().Length);
    }
}
