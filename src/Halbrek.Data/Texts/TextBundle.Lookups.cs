using static Halbrek.LGlobalization;

namespace Halbrek.Data;

partial class TextBundle
{
    /// <summary>The text itself; marks a text that is not looked up.</summary>
    public static string _(string text) => text;

    /// <summary>
    /// The one rule of every lookup with a default: the group's text at the index as it stands, or the default when the group
    /// is not loaded or the file has no text there. An empty text is a text, so the content builder refuses an empty one for
    /// every id the code names.
    /// </summary>
    public static string GetTextOr(TextBundleID group, int index, string text) => GetText(group, index) ?? text;

    /// <summary>The main group's text at the index, or the default when the group lacks it.</summary>
    public static string _(int index, string text) => GetTextOr(TextBundleID.MAIN, index, text);

    /// <summary>The text itself; debug texts are never looked up.</summary>
    public static string D_(string text) => text;

    /// <summary>The debug group's text at the index, or the default; the debug group is never loaded.</summary>
    public static string D_(int index, string text) => GetTextOr(TextBundleID.DEBUG, index, text);

    /// <summary>The text itself.</summary>
    public static string B_(string text) => text;

    /// <summary>The built-in group's text at the index, or the default.</summary>
    public static string B_(int index, string text) => GetTextOr(TextBundleID.BuiltIn, index, text);

    /// <summary>A species name in the app language.</summary>
    public static string? GetMonsName(int mons) => GetText(TextBundleID.BixDesc, mons);

    /// <summary>A species name in the given language; the language must be one of the eight.</summary>
    public static string? GetMonsName(SupportedLanguage lang, int mons) => MonsNameTextBundle[(int)lang]?.GetText(mons);

    /// <summary>A greeting in the given language, so another player's greeting shows in theirs; the language must be one of the eight.</summary>
    public static string? GetGreeting(SupportedLanguage lang, int id) => GreetingTextBundle[(int)lang]?.GetText(id);

    /// <summary>The catalogue category text of a species.</summary>
    public static string? GetFeskType(int mons) => GetText(TextBundleID.FESK_TYPE, mons);

    /// <summary>The name of a creature type.</summary>
    public static string? GetTypeName(int type) => GetText(TextBundleID.VobbleWazaTypeDesc, type);

    /// <summary>The text bundle of a language; <see cref="AssetBundleID.NONE"/> for any other value.</summary>
    public static AssetBundleID GetAssetBundleID(SupportedLanguage lang) => lang switch
    {
        SupportedLanguage.Japanese => AssetBundleID.Text_ja,
        SupportedLanguage.English => AssetBundleID.Text_en_US,
        SupportedLanguage.French => AssetBundleID.Text_fr,
        SupportedLanguage.Italian => AssetBundleID.Text_it,
        SupportedLanguage.German => AssetBundleID.Text_de,
        SupportedLanguage.Spanish => AssetBundleID.Text_es,
        SupportedLanguage.Korean => AssetBundleID.Text_ko,
        SupportedLanguage.Traditional_Chinese => AssetBundleID.Text_zh_TW,
        _ => AssetBundleID.NONE,
    };

    /// <summary>The bundle a group's file comes from: a debug group's by whether the app language is Japanese, others the app language's.</summary>
    public static AssetBundleID GetAssetBundleID(TextDesc desc)
    {
        if (desc.IsDebug)
            return AppLanguage == SupportedLanguage.Japanese ? AssetBundleID.TextDebug_ja : AssetBundleID.TextDebug_en;
        return GetAssetBundleID(AppLanguage);
    }
}
