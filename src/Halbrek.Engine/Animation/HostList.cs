namespace Halbrek.Engine;

/// <summary>The live members of one kind under the current host; it empties itself when another host takes over, so that a new game never sees the objects of an old one.</summary>
internal sealed class HostList<T> where T : class
{
    private readonly List<T> m_items = [];
    private EngineHost? m_host;

    public List<T> Items
    {
        get
        {
            var host = Engine.HasHost ? Engine.Host : null;
            if (host != m_host)
            {
                m_items.Clear();
                m_host = host;
            }
            return m_items;
        }
    }

    public void Add(T item)
    {
        var items = Items;
        if (!items.Contains(item))
            items.Add(item);
    }

    /// <summary>Adds the item last, moving it there if it was already in.</summary>
    public void MoveToEnd(T item)
    {
        var items = Items;
        items.Remove(item);
        items.Add(item);
    }

    public void Remove(T item) => Items.Remove(item);
}
