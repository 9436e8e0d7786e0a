using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// A component of which one copy lives at a time: the first one created registers as <see cref="Instance"/>;
/// a later copy destroys its whole object as it is created.
/// </summary>
public abstract class Singleton<T> : BaseBehaviour, ISingletonComponent<T>
    where T : Singleton<T>
{
    private SingletonComponentImpl<T> m_singletonComponentImpl;

    /// <summary>The registered copy, or null.</summary>
    public static T? Instance => SingletonComponentImpl<T>.s_instance is { } instance && instance.IsAlive() ? instance : null;

    /// <summary>True when a live copy is registered and its initialisation has finished.</summary>
    public static bool IsInitialized => Instance is { } instance && instance.m_singletonComponentImpl.m_initialized;

    /// <summary>This copy's registration record.</summary>
    public virtual SingletonComponentImpl<T> SingletonComponentImpl => m_singletonComponentImpl;

    /// <summary>Has no effect: every singleton registers itself.</summary>
    public static void AssertAllComponentsAreDerivedFromSingleton(SceneObject obj)
    {
    }

    /// <summary>Runs when this copy registers.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Runs when the registered copy is destroyed.</summary>
    public virtual void Deinitialize()
    {
    }

    protected override void OnCreated()
    {
        if (Instance is not null)
        {
            Destroy(SceneObject);
            return;
        }
        SingletonComponentImpl<T>.s_instance = (T)this;
        Initialize();
        m_singletonComponentImpl.m_initialized = true;
    }

    protected override void OnDestroyed()
    {
        if (!m_singletonComponentImpl.m_initialized)
            return;
        Deinitialize();
        m_singletonComponentImpl.m_initialized = false;
        SingletonComponentImpl<T>.s_instance = null;
    }
}
