using Halbrek.Engine;

namespace Halbrek;

/// <summary>A boolean show member: its shows are active while the condition holds and its hides while it does not, each with its setters.</summary>
[Serializable]
public sealed class ShowIf : IShowGroup
{
    [Stored] private List<SceneObject?> m_hides = [];
    [Stored] private List<SceneObject?> m_shows = [];
    [Stored] private PropSetterSet? m_setPropsIfFalse;
    [Stored] private PropSetterSet? m_setPropsIfTrue;
    private bool m_condition;

    /// <summary>Objects shown while the condition is false.</summary>
    public List<SceneObject?> Hides
    {
        get => m_hides;
        set => m_hides = value;
    }

    /// <summary>Objects shown while the condition is true.</summary>
    public List<SceneObject?> Shows
    {
        get => m_shows;
        set => m_shows = value;
    }

    public PropSetterSet? SetPropsIfFalse
    {
        get => m_setPropsIfFalse;
        set => m_setPropsIfFalse = value;
    }

    public PropSetterSet? SetPropsIfTrue
    {
        get => m_setPropsIfTrue;
        set => m_setPropsIfTrue = value;
    }

    /// <summary>The state; a change shows at the group's next refresh.</summary>
    public bool Condition
    {
        get => m_condition;
        set => m_condition = value;
    }

    public IReadOnlyList<SceneObject?>? GetSceneObjectsShouldBeActive() => m_condition ? m_shows : m_hides;

    public IReadOnlyList<SceneObject?>? GetSceneObjectsShouldBeDeactive(int index) => index != 0 ? null : m_condition ? m_hides : m_shows;

    public void ApplyPropSetters() => (m_condition ? m_setPropsIfTrue : m_setPropsIfFalse)?.Apply();
}
