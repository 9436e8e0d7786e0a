namespace Halbrek.Engine;

/// <summary>A part of a scene object: its transform, a behaviour, a renderer.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? m_sceneObject;

    /// <summary>The object this component is on.</summary>
    public SceneObject SceneObject => m_sceneObject ?? throw new InvalidOperationException($"This {GetType().Name} has not been added to a scene object.");

    /// <summary>The transform of the object this component is on.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>A component shares its object's name.</summary>
    public override string Name
    {
        get => m_sceneObject?.Name ?? base.Name;
        set
        {
            if (m_sceneObject is null)
                base.Name = value;
            else
                m_sceneObject.Name = value;
        }
    }

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    internal bool HasOwner => m_sceneObject is not null;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    public void GetComponents<T>(List<T> results)
        where T : class => SceneObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren(results, includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Called once the component is on its object, before any other callback.</summary>
    protected virtual void OnAttached()
    {
    }

    internal void Attach(SceneObject owner)
    {
        m_sceneObject = owner;
        OnAttached();
    }

    internal override void Teardown()
    {
        if (m_sceneObject is null)
            return;
        TeardownInPlace();
        m_sceneObject.RemoveComponent(this);
    }

    /// <summary>Runs the component's own end; the object's list is left for the caller.</summary>
    internal virtual void TeardownInPlace() => ReleaseResources();
}
