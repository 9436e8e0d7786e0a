using Halbrek.Engine;

namespace Halbrek.Game.UI;

/// <summary>The fonts and materials for texts with picture tags, each for a list of languages; an entry with no languages serves the rest.</summary>
public sealed class L10NReplaceRichTextFontData
{
    public L10NFont[] m_localizedFonts = [];

    private L10NFont? m_localizedFont;

    public L10NFont[] LocalizedFonts => m_localizedFonts;

    /// <summary>The entry of the app language, else the last entry without languages, else an empty one; chosen once.</summary>
    public L10NFont LocalizedFont => m_localizedFont ??= Choose();

    private L10NFont Choose()
    {
        var language = LGlobalization.AppLanguage;
        L10NFont? fallback = null;
        foreach (var entry in m_localizedFonts)
        {
            if (entry.Languages is not { Length: > 0 })
                fallback = entry;
            else if (Array.IndexOf(entry.Languages, language) >= 0)
                return entry;
        }
        return fallback ?? new L10NFont([], null, null);
    }

    /// <summary>A font and its material for some languages.</summary>
    /// <param name="Languages">The languages it serves; none means every other.</param>
    /// <param name="Font">The font.</param>
    /// <param name="FontMaterial">The material drawn with it.</param>
    public sealed record L10NFont(LGlobalization.SupportedLanguage[] Languages, Font? Font, Material? FontMaterial)
    {
        /// <summary>True when both font and material are there.</summary>
        public bool IsValid => Font is not null && FontMaterial is not null;
    }
}
