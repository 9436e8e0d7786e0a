using Halbrek.Engine;

namespace Halbrek;

/// <summary>The one live copy of each template, for holder types that share a copy per template.</summary>
public sealed class InstancePerTemplate<T>
    where T : Component
{
    private readonly List<Pair> m_pairs = [];

    /// <summary>The live copy of the template, or null; pairs whose template or copy is gone are dropped first.</summary>
    public T? GetInstantiated(T template)
    {
        RemoveDestroyedPairs();
        foreach (var pair in m_pairs)
        {
            if (pair.Template == template)
                return pair.Instantiated;
        }
        return null;
    }

    /// <summary>Records a copy of a template and returns the copy.</summary>
    public T Add(T template, T instantiated)
    {
        m_pairs.Add(new Pair(template, instantiated));
        return instantiated;
    }

    /// <summary>Drops pairs whose template or copy has been destroyed, filling each gap with the last pair.</summary>
    public void RemoveDestroyedPairs()
    {
        for (var i = 0; i < m_pairs.Count;)
        {
            if (m_pairs[i].Template.IsAlive() && m_pairs[i].Instantiated.IsAlive())
            {
                i++;
                continue;
            }
            m_pairs[i] = m_pairs[^1];
            m_pairs.RemoveAt(m_pairs.Count - 1);
        }
    }

    /// <summary>A template and its live copy.</summary>
    public readonly record struct Pair(T Template, T Instantiated);
}
