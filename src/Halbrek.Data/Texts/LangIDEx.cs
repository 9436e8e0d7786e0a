namespace Halbrek.Data;

/// <summary>Converts between a profile's language and the app language.</summary>
public static class LangIDEx
{
    /// <summary>The number of profile language ids, the table's end value.</summary>
    public const int End = 47;

    /// <summary>The id less one, clamped to the eight app languages: NONE and JA give Japanese, 8 and above Traditional Chinese.</summary>
    public static LGlobalization.SupportedLanguage ToSupportedLanguage(LangID id) =>
        (LGlobalization.SupportedLanguage)Math.Clamp((int)id - 1, 0, 7);

    /// <summary>The app language plus one.</summary>
    public static LangID ToLangID(LGlobalization.SupportedLanguage language) => (LangID)((int)language + 1);
}
