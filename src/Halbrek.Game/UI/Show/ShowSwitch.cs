using Halbrek.Engine;

namespace Halbrek.Game.UI;

/// <summary>
/// Shows the objects of the case whose value matches the condition and hides those of the others; one generic serves every
/// enumeration. An object named by both the active case and another stays shown.
/// </summary>
[Serializable]
public class ShowSwitch<T> : BaseShowSwitch
    where T : struct, Enum
{
    /// <summary>The cases, as the layout fills them.</summary>
    public ShowSwitchCase<T>[] m_cases = [];

    [Stored]
    private T? m_condition;

    // Found again from the condition after a copy, since it points into the cases.
    [NotStored]
    private ShowSwitchCase<T>? m_case;

    /// <summary>The value switched on; a switch never set reads as 0. Setting another value makes the first case with that value active, or none.</summary>
    public T Condition
    {
        get
        {
            if (m_condition is { } condition)
                return condition;
            m_condition = default(T);
            m_case = Find(default);
            return default;
        }
        set
        {
            if (m_condition is { } current && EqualityComparer<T>.Default.Equals(current, value))
                return;
            m_condition = value;
            m_case = Find(value);
        }
    }

    /// <summary>The active case, or null when no case matches.</summary>
    public ShowSwitchCase<T>? ActiveCase => m_case ??= m_condition is { } condition ? Find(condition) : null;

    /// <summary>Replaces the cases and chooses the active one again.</summary>
    public void SetCases(ShowSwitchCase<T>[] cases)
    {
        m_cases = cases;
        m_case = m_condition is { } condition ? Find(condition) : null;
    }

    public override void GetShows(List<SceneObject> activate, List<SceneObject> deactivate)
    {
        var active = ActiveCase;
        if (active != null)
            activate.AddRange(active.Shows);
        foreach (var other in m_cases)
        {
            if (other == active)
                continue;
            foreach (var shown in other.Shows)
            {
                if (!activate.Contains(shown) && !deactivate.Contains(shown))
                    deactivate.Add(shown);
            }
        }
    }

    private ShowSwitchCase<T>? Find(T value) =>
        Array.Find(m_cases, c => EqualityComparer<T>.Default.Equals(c.Case.Value, value));
}
