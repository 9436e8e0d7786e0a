using Halbrek.Engine;

namespace Halbrek;

/// <summary>Destroys other objects together with its own: pieces that live elsewhere in the hierarchy but belong to it.</summary>
public sealed class DestroyObjectsOnDestroy : BaseBehaviour, IPoolManagerHint
{
    [Stored] private List<EngineObject?>? m_objectsToDestroy;
    [Stored] private bool m_poolManagedComponent;

    /// <summary>The objects to destroy, made empty on first read.</summary>
    public List<EngineObject?> ObjectsToDestroy
    {
        get => m_objectsToDestroy ??= [];
        set => m_objectsToDestroy = value;
    }

    /// <summary>False keeps this component on its object when the pool parks or reuses the object.</summary>
    public bool PoolManagedComponent
    {
        get => m_poolManagedComponent;
        set => m_poolManagedComponent = value;
    }

    protected override void OnDestroyed()
    {
        // A destroyed object's own handlers may set a new list; it is handled the same way.
        while (m_objectsToDestroy is { } list)
        {
            m_objectsToDestroy = null;
            foreach (var obj in list)
            {
                if (obj.IsAlive())
                    Destroy(obj);
            }
        }
    }
}
