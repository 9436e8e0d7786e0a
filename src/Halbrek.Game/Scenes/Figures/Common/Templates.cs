using Halbrek.Engine;

namespace Halbrek.Figures;

/// <summary>The copies of the collection's dialogs: a holder's template is built in the current scene on first need, and again after a scene change took it.</summary>
public static class Templates
{
    /// <summary>The holder's copy, its template made by <paramref name="create"/> when it has none alive.</summary>
    public static T Instance<T>(BaseTemplateAndInstance<T> holder, Func<T> create)
        where T : Component
    {
        if (holder.m_template is not { } template || !template.IsAlive())
            holder.m_template = create();
        return holder.Instance;
    }
}
