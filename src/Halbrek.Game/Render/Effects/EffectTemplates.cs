using Halbrek.Data;

namespace Halbrek;

/// <summary>The table of built-in effect templates, which the title puts into the effect cache once.</summary>
public sealed class EffectTemplates
{
    public EffectTemplateEntry[] m_effectTemplates = [];

    private EffectScript?[]? m_effectTemplatesOrdered;

    /// <summary>One effect id and its template.</summary>
    public sealed class EffectTemplateEntry
    {
        /// <summary>The effect id, stored by name.</summary>
        public EnumString<EffectID> ID = new();

        public EffectScript? EffectScript;
    }

    /// <summary>The template of an id, or null.</summary>
    public EffectScript? this[EffectID id] => GetEffectScript(id);

    /// <summary>The template of an id, or null; of two entries of one id the later wins.</summary>
    public EffectScript? GetEffectScript(EffectID id)
    {
        if (m_effectTemplatesOrdered is null)
        {
            var length = m_effectTemplates.Length == 0 ? 0 : m_effectTemplates.Max(e => (int)e.ID.Value) + 1;
            m_effectTemplatesOrdered = new EffectScript?[length];
            foreach (var entry in m_effectTemplates)
                m_effectTemplatesOrdered[(int)entry.ID.Value] = entry.EffectScript;
        }
        var index = (int)id;
        return index >= 0 && index < m_effectTemplatesOrdered.Length ? m_effectTemplatesOrdered[index] : null;
    }

    /// <summary>Offers every entry to the effect cache, which skips the none id and missing templates.</summary>
    public void AddToEffectScriptAssetCache()
    {
        foreach (var entry in m_effectTemplates)
            EffectScriptAssetCache.Add(entry.ID.Value, entry.EffectScript);
    }
}
