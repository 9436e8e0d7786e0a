namespace Halbrek;

partial class ProfanityWord
{
    /// <summary>The words as a device's own SDK takes them; null for no list.</summary>
    public static List<object?>? MakeJSONArrayFromProfanityWords(List<ProfanityWord>? words) =>
        words?.Select(w => (object?)new OrderedDictionary<string, object?>
        {
            ["dictionaryType"] = w.DictionaryType.ToString().ToLowerInvariant(),
            ["language"] = w.Language,
            ["text"] = w.Text,
        }).ToList();

    /// <summary>The words as a device's own SDK returns them; null for no array.</summary>
    public static List<ProfanityWord>? MakeProfanityWrodsFromJSONArray(List<object?>? array) =>
        array?.OfType<IReadOnlyDictionary<string, object?>>().Select(w => new ProfanityWord(
            w.GetValueOrDefault("language") as string,
            w.GetValueOrDefault("text") as string,
            w.GetValueOrDefault("dictionaryType") as string == "common" ? ProfanityDictionaryType.COMMON : ProfanityDictionaryType.NICKNAME,
            w.GetValueOrDefault("checkStatus") switch { "valid" => ProfanityCheckStatus.VALID, "invalid" => ProfanityCheckStatus.INVALID, _ => ProfanityCheckStatus.UNCHECKED })).ToList();
}
