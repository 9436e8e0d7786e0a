using Halbrek.Engine;

namespace Halbrek;

/// <summary>Copies of a template that an owning component keeps in a field: handed out oldest first, and on give-back only queued (and maybe deactivated) where the owner put them.</summary>
/// <remarks>A mutable value: keep it in a field of its own, never a readonly one. The pool never activates or parents a copy.</remarks>
public struct SceneObjectPool<TComponent>
    where TComponent : Component
{
    private TComponent? m_template;
    private Queue<TComponent>? m_pool;

    /// <summary>Told of every copy handed out.</summary>
    public delegate void InstantiatedEvent(object sender, TComponent c, PoolGetBy by);

    /// <summary>Raised for every copy handed out, new or recycled.</summary>
    public event InstantiatedEvent? Instantiated;

    /// <summary>The component whose scene object is cloned.</summary>
    public readonly TComponent? Template => m_template;

    /// <summary>Sets the template and starts a new empty queue; handlers already added stay.</summary>
    public void InitializeExceptEvent(TComponent template, int capacity)
    {
        m_template = template;
        m_pool = new Queue<TComponent>(capacity);
    }

    /// <summary>The copy given back longest ago, in the state it was given back in, or a new clone with no parent.</summary>
    public readonly TComponent Get(object sender)
    {
        var pool = m_pool ?? throw new InvalidOperationException("The pool has no template yet.");
        TComponent copy;
        PoolGetBy by;
        if (pool.TryDequeue(out var recycled))
        {
            copy = recycled;
            by = PoolGetBy.Recycle;
        }
        else
        {
            copy = EngineObject.Instantiate(m_template!);
            by = PoolGetBy.Instantiate;
        }
        Instantiated?.Invoke(sender, copy, by);
        return copy;
    }

    /// <summary>Queues <paramref name="c"/>, switching it off when <paramref name="deactivate"/>; a missing or destroyed copy is ignored.</summary>
    public readonly void Release(TComponent? c, bool deactivate)
    {
        if (!c.IsAlive())
            return;
        if (deactivate)
            c.SceneObject.SetActive(false);
        m_pool!.Enqueue(c);
    }

    /// <summary>Gives <paramref name="c"/> back and clears the caller's variable.</summary>
    public readonly void Release(ref TComponent? c, bool deactivate)
    {
        Release(c, deactivate);
        c = null;
    }

    /// <summary>Switches off every queued copy: a rebuild that gave back without deactivating ends with this.</summary>
    public readonly void Deactivate()
    {
        if (m_pool is null)
            return;
        foreach (var copy in m_pool)
        {
            if (copy.IsAlive())
                copy.SceneObject.SetActive(false);
        }
    }
}
