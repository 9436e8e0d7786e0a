using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Spare copies of one template, newest first: stored hidden and inactive at the scene root, reset to the template's local state when lent.</summary>
public sealed class PoolableSceneObjectStorage<T>
    where T : Component, IPoolableSceneObject<T>
{
    private readonly Stack<T> m_storage = new();
    private T? m_template;

    /// <summary>An empty storage for <paramref name="template"/>.</summary>
    public PoolableSceneObjectStorage(T template) => m_template = template;

    /// <summary>The most recently stored copy that still exists, or a new clone; either way reset and switched on like the template.</summary>
    public T Get()
    {
        var template = m_template ?? throw new InvalidOperationException("The storage was cleaned and has no template.");
        T? copy = null;
        while (copy is null && m_storage.TryPop(out var stored))
        {
            if (stored.IsAlive())
                copy = stored;
        }
        var by = PoolGetBy.Recycle;
        if (copy is null)
        {
            copy = EngineObject.Instantiate(template);
            copy.PoolableSceneObjectStorage = this;
            by = PoolGetBy.Instantiate;
        }
        var transform = copy.Transform;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
        copy.SceneObject.HideFlags = template.SceneObject.HideFlags;
        copy.SceneObject.Tag = template.SceneObject.Tag;
        // The template's own flag counts: templates sit under an inactive parent, yet their copies must show.
        copy.SceneObject.SetActive(template.SceneObject.ActiveSelf);
        copy.OnPoolGet(by);
        return copy;
    }

    /// <summary>Takes <paramref name="poolable"/> back to the scene root, hidden and inactive; a missing or destroyed copy is ignored.</summary>
    public void Release(T? poolable)
    {
        if (!poolable.IsAlive())
            return;
        poolable.OnPoolRelease();
        poolable.Transform.SetParent(null, keepWorld: false);
        poolable.SceneObject.HideFlags = HideFlags.HideInHierarchy;
        poolable.SceneObject.SetActive(false);
        m_storage.Push(poolable);
    }

    /// <summary>Destroys every stored copy that still exists and forgets the template.</summary>
    public void Clean()
    {
        while (m_storage.TryPop(out var stored))
        {
            if (stored.IsAlive())
                EngineObject.Destroy(stored.SceneObject);
        }
        m_template = null;
    }
}
