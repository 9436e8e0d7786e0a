namespace Halbrek;

/// <summary>Whether one copy of a singleton registered; the registered copy of <typeparamref name="T"/> is shared by all.</summary>
public struct SingletonComponentImpl<T>
    where T : class
{
    internal static T? s_instance;

    internal bool m_initialized;

    /// <summary>True once this copy registered and its initialisation ran.</summary>
    public readonly bool IsInitialized => m_initialized;
}
