using System.Collections;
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

    /// <summary>
    /// Opens the holder's copy with <paramref name="open"/>; while that copy is already open further down (a detail
    /// reached again from a list opened over it), this opening gets a copy of its own, removed when it closes. An open
    /// dialog waits for its own close before it opens again, so the one copy would wait on itself for ever.
    /// </summary>
    public static IEnumerator iOpenFree<T>(BaseTemplateAndInstance<T> holder, Func<T> create, Func<T, IEnumerator> open)
        where T : BaseDialogBehaviour
    {
        var kept = Instance(holder, create);
        if (!kept.IsOpen)
        {
            yield return open(kept);
            yield break;
        }
        var copy = BaseTemplateHolder<T>.Instantiate(holder.m_template!, holder.m_root, single: false, active: false);
        try
        {
            yield return open(copy);
        }
        finally
        {
            if (copy.IsAlive())
                EngineObject.Destroy(copy.SceneObject);
        }
    }
}
