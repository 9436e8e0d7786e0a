namespace Halbrek.Engine;

public sealed partial class SceneObject
{
    /// <summary>Adds a component; a behaviour on an active object is created and activated inside this call.</summary>
    public T AddComponent<T>()
        where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a component of a type known only at run time.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be made.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>The first component of the type on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in m_components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }
        return null;
    }

    /// <summary>The first component of the type on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var component in m_components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
                return component;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Fills <paramref name="results"/> with this object's components of the type.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    /// <summary>The first component of the type here or below, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !m_activeInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        for (var i = 0; i < m_transform.ChildCount; i++)
        {
            if (m_transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with the components of the type here and below, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        AppendComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of the type on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var transform = m_transform; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    internal void AppendComponentsInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !m_activeInHierarchy)
            return;
        AppendComponents(results);
        for (var i = 0; i < m_transform.ChildCount; i++)
            m_transform.GetChild(i).SceneObject.AppendComponentsInChildren(results, includeInactive);
    }

    private void AppendComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in m_components)
        {
            if (component is T match && !component.IsDestroyed)
                results.Add(match);
        }
    }

    private Component Attach(Component component)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (component is Transform)
            throw new InvalidOperationException($"{Name} already has its transform; an object has exactly one.");
        m_components.Add(component);
        component.Attach(this);
        if (component is Behaviour behaviour)
            behaviour.UpdateActivation();
        return component;
    }

    /// <summary>Adds a component made by a template copy, without callbacks; the copy is activated later as a whole.</summary>
    internal void AttachCopy(Component component)
    {
        m_components.Add(component);
        component.Attach(this);
    }
}
