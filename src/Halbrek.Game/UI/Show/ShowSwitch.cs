using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The enumeration counterpart of <see cref="ShowIf"/>: the first case whose value is the condition is active;
/// its objects are wanted shown and those of every other case hidden, unless the active case lists them too.
/// </summary>
[Serializable]
public class ShowSwitch<T> : BaseShowSwitch, IShowGroup
    where T : struct, Enum
{
    private static readonly SceneObject?[] s_emptySceneObjectArray = [];

    [Stored] private List<ShowSwitchCase<T>>? m_cases = [];
    private T? m_condition;
    private ShowSwitchCase<T>? m_case;

    /// <summary>The cases in the order they are tried.</summary>
    public IReadOnlyList<ShowSwitchCase<T>>? Cases => m_cases;

    /// <summary>The active case, or null.</summary>
    public ShowSwitchCase<T>? ActiveCase => m_case;

    /// <summary>The current value; a fresh switch reads as 0 and selects that case.</summary>
    public T Condition
    {
        get
        {
            if (m_condition is null)
            {
                m_condition = default(T);
                UpdateCase();
            }
            return m_condition.Value;
        }
        set
        {
            if (m_condition is { } held && EqualityComparer<T>.Default.Equals(held, value))
                return;
            m_condition = value;
            UpdateCase();
        }
    }

    /// <summary>Replaces the cases with a copy of <paramref name="cases"/>, or none.</summary>
    public void SetCases(IEnumerable<ShowSwitchCase<T>>? cases)
    {
        m_cases = cases is null ? null : [.. cases];
        UpdateCase();
    }

    /// <summary>Selects the first case whose value is the condition.</summary>
    public void UpdateCase()
    {
        m_case = null;
        if (m_cases is null || m_condition is not { } condition)
            return;
        var count = m_cases.Count;
        for (var i = 0; i < count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(m_cases[i].Case.Value, condition))
            {
                m_case = m_cases[i];
                return;
            }
        }
    }

    public IReadOnlyList<SceneObject?>? GetSceneObjectsShouldBeActive() => m_case?.Shows;

    public IReadOnlyList<SceneObject?>? GetSceneObjectsShouldBeDeactive(int index)
    {
        if (m_cases is null || index >= m_cases.Count)
            return null;
        var entry = m_cases[index];
        return ReferenceEquals(entry, m_case) ? s_emptySceneObjectArray : entry.Shows;
    }

    public void ApplyPropSetters() => m_case?.SetProps?.Apply();
}
