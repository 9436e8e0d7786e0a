using Halbrek.Engine;

namespace Halbrek.Game.UI;

/// <summary>The fonts of the app languages: a default, and the font of each language that has its own.</summary>
public sealed class L10NReplaceTextFontData
{
    public Font? m_defaultFont;

    public L10NFont[] m_localizedFonts = [];

    public Font? DefaultFont => m_defaultFont;

    public L10NFont[] LocalizedFonts => m_localizedFonts;

    /// <summary>The font of one language.</summary>
    /// <param name="SystemLanguage">The language.</param>
    /// <param name="Font">Its font.</param>
    public sealed record L10NFont(LGlobalization.SupportedLanguage SystemLanguage, Font? Font);
}
