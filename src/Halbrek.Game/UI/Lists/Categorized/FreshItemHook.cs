using Halbrek.Engine;

namespace Halbrek.CategorizedScrollList;

/// <summary>
/// Wires each item a list makes afresh, once: a recycled item keeps the handlers it was given, so wiring it again
/// would run them twice. The owner attaches the hook while it is active and detaches it when it deactivates.
/// </summary>
public sealed class FreshItemHook<TItem, TDataSource>
    where TItem : Component, IItem<TDataSource>
    where TDataSource : class, IDataSource
{
    private readonly SceneObjectPool<TItem>.InstantiatedEvent m_handler;

    public FreshItemHook(Action<TItem> wire) =>
        m_handler = (_, item, by) =>
        {
            if (by == PoolGetBy.Instantiate)
                wire(item);
        };

    public void Attach<TCategoryHeader, TCategoryFooter>(Base<TItem, TCategoryHeader, TCategoryFooter, TDataSource>? list)
        where TCategoryHeader : Component, ICategory<TDataSource>
        where TCategoryFooter : Component, ICategory<TDataSource>
    {
        if (list is not null)
            list.ItemInstantiated += m_handler;
    }

    public void Detach<TCategoryHeader, TCategoryFooter>(Base<TItem, TCategoryHeader, TCategoryFooter, TDataSource>? list)
        where TCategoryHeader : Component, ICategory<TDataSource>
        where TCategoryFooter : Component, ICategory<TDataSource>
    {
        if (list is not null)
            list.ItemInstantiated -= m_handler;
    }
}
