namespace Halbrek;

/// <summary>A component of which the first copy registers as the instance of <typeparamref name="T"/>.</summary>
public interface ISingletonComponent<T> : ISingletonComponent
    where T : class
{
    /// <summary>This copy's registration record.</summary>
    SingletonComponentImpl<T> SingletonComponentImpl { get; }

    /// <summary>Runs when this copy registers.</summary>
    void Initialize();

    /// <summary>Runs when the registered copy is destroyed.</summary>
    void Deinitialize();
}
