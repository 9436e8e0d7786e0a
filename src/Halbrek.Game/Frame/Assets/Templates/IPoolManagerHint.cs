namespace Halbrek;

/// <summary>Lets a behaviour on a pooled copy's root keep its state across reuse by answering false.</summary>
public interface IPoolManagerHint
{
    /// <summary>True when the pool replaces this component with a new one on every reuse.</summary>
    bool PoolManagedComponent { get; }
}
