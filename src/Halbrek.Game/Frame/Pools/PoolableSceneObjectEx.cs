using Halbrek.Engine;

namespace Halbrek;

/// <summary>Lends and takes back copies through the storage that hangs on their template.</summary>
public static class PoolableSceneObjectEx
{
    /// <summary>A copy of <paramref name="template"/> from its storage, made at the first call; none for a missing or destroyed template.</summary>
    public static T? PoolGet<T>(this T? template)
        where T : Component, IPoolableSceneObject<T>
    {
        if (!template.IsAlive())
            return null;
        var storage = template.PoolableSceneObjectStorage ??= new PoolableSceneObjectStorage<T>(template);
        return storage.Get();
    }

    /// <summary>Gives <paramref name="poolable"/> back to the storage it came from; one that belongs to none stays as it is.</summary>
    public static void PoolRelease<T>(this T? poolable)
        where T : Component, IPoolableSceneObject<T>
    {
        if (!poolable.IsAlive())
            return;
        poolable.PoolableSceneObjectStorage?.Release(poolable);
    }
}
