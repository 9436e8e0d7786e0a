using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Copies of a template shown one per key, taken from a pool: a reload keeps the copy of a key that stays (without
/// touching it), fills pooled copies for new keys under the template's parent, and gives back the copies of keys that
/// left.
/// </summary>
public sealed class KeyedSceneObjectPool<TKey, TItem>
    where TKey : notnull
    where TItem : Component
{
    private SceneObjectPool<TItem> m_pool;
    private Dictionary<TKey, TItem> m_items = GlobalDictionaryPool<TKey, TItem>.Get();
    private bool m_ready;

    /// <summary>The copies shown, by key.</summary>
    public IReadOnlyDictionary<TKey, TItem> Items => m_items;

    /// <summary>Whether the pool has its template yet.</summary>
    public bool IsReady => m_ready;

    /// <summary>Told of every copy taken from the pool: a new one or a recycled one.</summary>
    public event SceneObjectPool<TItem>.InstantiatedEvent? Instantiated
    {
        add => m_pool.Instantiated += value;
        remove => m_pool.Instantiated -= value;
    }

    /// <summary>The copy of a key, or none.</summary>
    public TItem? Get(TKey key) => m_items.GetValueOrDefault(key);

    /// <summary>Hides the template and starts the pool from it, once; without a template nothing happens.</summary>
    public void Ensure(TItem? template, int capacity)
    {
        if (m_ready || template is null)
            return;
        template.SceneObject.SetActive(false);
        m_pool.InitializeExceptEvent(template, capacity);
        m_ready = true;
    }

    /// <summary>Gives every shown copy back, switched off.</summary>
    public void Release()
    {
        foreach (var item in m_items.Values)
            m_pool.Release(item, true);
        m_items.Clear();
    }

    /// <summary>Shows one copy per entry: kept for a key that stays, else pooled, filled by <paramref name="fill"/> and switched on.</summary>
    public void Reload<TValue>(object sender, IEnumerable<KeyValuePair<TKey, TValue>> entries, Action<TItem, TValue> fill)
    {
        var old = m_items;
        m_items = GlobalDictionaryPool<TKey, TItem>.Get();
        foreach (var (key, value) in entries)
        {
            if (old.Remove(key, out var kept))
            {
                m_items[key] = kept;
                continue;
            }
            var item = m_pool.Get(sender);
            fill(item, value);
            item.Transform.SetParent(m_pool.Template!.Transform.Parent, false);
            item.SceneObject.SetActive(true);
            m_items[key] = item;
        }
        foreach (var item in old.Values)
            m_pool.Release(item, true);
        GlobalDictionaryPool<TKey, TItem>.Release(old);
    }
}
