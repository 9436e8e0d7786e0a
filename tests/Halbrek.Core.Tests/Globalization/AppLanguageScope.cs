using System.Globalization;

namespace Halbrek.Core.Tests.Globalization;

/// <summary>Sets the app language, and a German machine culture, for one test and puts both back afterwards.</summary>
/// <remarks>The app language and the message lookup are process-wide, so every test that sets them is in one collection.</remarks>
public sealed class AppLanguageScope : IDisposable
{
    public const string Collection = "app language";

    private readonly LGlobalization.SupportedLanguage m_language = LGlobalization.AppLanguage;
    private readonly CultureInfo m_culture = CultureInfo.CurrentCulture;
    private readonly Func<int, string, string> m_lookup = CoreText.Lookup;

    public AppLanguageScope(LGlobalization.SupportedLanguage language)
    {
        LGlobalization.AppLanguage = language;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
    }

    public void Dispose()
    {
        LGlobalization.AppLanguage = m_language;
        CultureInfo.CurrentCulture = m_culture;
        CoreText.Lookup = m_lookup;
    }
}
