using Halbrek.Engine;

namespace Halbrek;

/// <summary>Names a template component and an optional root, and makes a new copy on every call.</summary>
[Stored]
public class BaseTemplateHolder<T>
    where T : Component
{
    private static InstancePerTemplate<T>? s_holder;

    /// <summary>The template, from the scene data.</summary>
    [Stored]
    public T? m_template;

    /// <summary>Where copies go; none places them at the top level.</summary>
    [Stored]
    public RectTransform? m_root;

    /// <summary>Whether every holder of this type shares one live copy per template.</summary>
    public static bool DoesInstantiateSingleInstancePerTemplate { get; set; }

    /// <summary>Whether copies are made active; unset leaves the template's own state.</summary>
    public static bool? IsActiveInitially { get; set; }

    /// <summary>A copy of this holder's template, as this type's settings say.</summary>
    public T Instantiate() =>
        Instantiate(m_template ?? throw new InvalidOperationException($"A holder of {typeof(T).Name} has no template."), m_root, DoesInstantiateSingleInstancePerTemplate, IsActiveInitially);

    /// <summary>
    /// A copy of <paramref name="template"/> under <paramref name="root"/> with the template's local
    /// placement, or at the top level; with <paramref name="single"/>, the live copy when there is one.
    /// An active flag sets the template itself active or not before it is copied.
    /// </summary>
    public static T Instantiate(T template, Transform? root, bool single, bool? active)
    {
        if (single && s_holder?.GetInstantiated(template) is { } live)
            return live;
        if (active is { } isActive)
            template.SceneObject.SetActive(isActive);
        var copy = EngineObject.Instantiate(template, root, keepWorld: false);
        if (!single)
            return copy;
        s_holder ??= new InstancePerTemplate<T>();
        return s_holder.Add(template, copy);
    }
}
