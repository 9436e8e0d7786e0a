using Halbrek.Engine;

namespace Halbrek;

/// <summary>Names a template and makes one copy of it on first access, kept until the copy is destroyed.</summary>
[Stored]
public class BaseTemplateAndInstance<T> : BaseTemplateAndInstance
    where T : Component
{
    /// <summary>The template, from the scene data.</summary>
    [Stored]
    public T? m_template;

    /// <summary>Where the copy goes; none places it at the top level.</summary>
    [Stored]
    public RectTransform? m_root;

    private T? m_instance;

    /// <summary>Makes the template on the first need of a copy, when the scene data gave none: a dialog nobody opens costs nothing.</summary>
    public Func<T>? MakeTemplate { get; init; }

    /// <summary>Whether holders of this type share one live copy per template; separate from the plain holder's setting.</summary>
    public static bool DoesInstantiateSingleInstancePerTemplate { get; set; }

    /// <summary>The plain holder's setting of the same component type.</summary>
    public static bool? IsActiveInitially
    {
        get => BaseTemplateHolder<T>.IsActiveInitially;
        set => BaseTemplateHolder<T>.IsActiveInitially = value;
    }

    public bool IsInstantiated => m_instance.IsAlive();

    /// <summary>The kept copy, made now when there is none; it is inactive unless this type makes copies active.</summary>
    public T Instance
    {
        get
        {
            if (m_instance.IsAlive())
                return m_instance;
            if (!m_template.IsAlive() && MakeTemplate is { } make)
                m_template = make();
            var template = m_template ?? throw new InvalidOperationException($"A holder of {typeof(T).Name} has no template.");
            m_instance = BaseTemplateHolder<T>.Instantiate(template, m_root, DoesInstantiateSingleInstancePerTemplate, IsActiveInitially ?? false);
            return m_instance;
        }
    }
}
