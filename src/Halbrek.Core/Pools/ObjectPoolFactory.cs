namespace Halbrek;

/// <summary>Makes the pool of a type, with the callbacks that its type registered.</summary>
public static class ObjectPoolFactory
{
    private static Dictionary<Type, Delegate>? s_factories;

    /// <summary>A new pool of <typeparamref name="T"/>: the registered factory's product, else a pool without callbacks.</summary>
    public static ObjectPool<T> Create<T>()
        where T : new()
    {
        if (s_factories is null)
        {
            s_factories = [];
            ObjectPoolFactoryInitializer.Register();
        }
        return s_factories.TryGetValue(typeof(T), out var factory) ? ((Func<ObjectPool<T>>)factory)() : new ObjectPool<T>(null, null);
    }

    /// <summary>Registers how the pool of <typeparamref name="T"/> is made, replacing an earlier registration; pools already made keep theirs.</summary>
    public static void Add<T>(Func<ObjectPool<T>> factory)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(factory);
        if (s_factories is null)
        {
            s_factories = [];
            ObjectPoolFactoryInitializer.Register();
        }
        s_factories[typeof(T)] = factory;
    }
}
