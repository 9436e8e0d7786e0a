namespace Halbrek;

/// <summary>A component that its template's storage can lend out and take back.</summary>
public interface IPoolableSceneObject<T>
    where T : Engine.Component, IPoolableSceneObject<T>
{
    /// <summary>The storage this object belongs to, or none.</summary>
    PoolableSceneObjectStorage<T>? PoolableSceneObjectStorage { get; set; }

    /// <summary>Called at the end of every hand-out.</summary>
    void OnPoolGet(PoolGetBy by);

    /// <summary>Called at the start of every give-back.</summary>
    void OnPoolRelease();
}
