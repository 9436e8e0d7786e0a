namespace Halbrek.Data;

/// <summary>Converts between profile languages and app languages.</summary>
public static class LangIDEx
{
    /// <summary>The app language of a profile language, clamped to the eight app languages; NONE gives Japanese.</summary>
    public static int ToSupportedLanguage(LangID id) => Math.Clamp((int)id - 1, 0, TextBundle.LanguageCount - 1);

    /// <summary>The profile language of an app language.</summary>
    public static LangID ToLangID(int language) => (LangID)(language + 1);
}
