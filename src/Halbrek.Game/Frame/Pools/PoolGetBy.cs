namespace Halbrek;

/// <summary>How a pooled copy was obtained.</summary>
public enum PoolGetBy
{
    /// <summary>A new clone of the template.</summary>
    Instantiate = 0,

    /// <summary>A copy given back earlier.</summary>
    Recycle = 1,
}
