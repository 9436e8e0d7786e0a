using System.Text;

namespace Halbrek;

/// <summary>A text to check against the audit service's word lists, and the verdict.</summary>
public sealed partial class ProfanityWord(string? language, string? text, ProfanityWord.ProfanityDictionaryType dictionaryType, ProfanityWord.ProfanityCheckStatus checkStatus)
{
    /// <summary>Result of a check: the words with their verdicts, or the error.</summary>
    public delegate void CheckProfanityWordResult(List<ProfanityWord>? words, PelvoError? error);

    /// <summary>The word list a text is checked against.</summary>
    public enum ProfanityDictionaryType
    {
        NICKNAME = 0,
        COMMON = 1,
    }

    /// <summary>The verdict on a text.</summary>
    public enum ProfanityCheckStatus
    {
        UNCHECKED = -1,
        INVALID = 0,
        VALID = 1,
    }

    /// <summary>A word not checked yet.</summary>
    public ProfanityWord(string? language, string? text, ProfanityDictionaryType dictionaryType)
        : this(language, text, dictionaryType, ProfanityCheckStatus.UNCHECKED)
    {
    }

    public string? Language { get; set; } = language;

    public string? Text { get; set; } = text;

    public ProfanityDictionaryType DictionaryType { get; set; } = dictionaryType;

    public ProfanityCheckStatus CheckStatus { get; set; } = checkStatus;

    /// <summary>Asks the audit service about the words; the answer is a new list, the caller's words stay as they are.</summary>
    public static void CheckProfanityWord(List<ProfanityWord>? profanityWords, CheckProfanityWordResult? callback)
    {
        if (profanityWords is null || profanityWords.Count == 0)
        {
            callback?.Invoke(profanityWords, null);
            return;
        }
        var body = profanityWords.Select(word =>
        {
            var item = new OrderedDictionary<string, object?> { ["language"] = word.Language, ["text"] = word.Text };
            var type = word.DictionaryType switch { ProfanityDictionaryType.NICKNAME => "nickname", ProfanityDictionaryType.COMMON => "common", _ => null };
            if (type is not null)
                item["dictionaryType"] = type;
            return item;
        }).ToList();
        var capabilities = Capabilities.Instance;
        var headers = new Dictionary<string, string> { ["Authorization"] = "Bearer " + BaaSUserImpl.Instance.AccessToken };
        new SDKHttpClient().Execute("POST", BaaSAuth.SdkScheme, capabilities.BaaSHost ?? "", capabilities.AuditPrefix + "/profanity_inspect", headers, null,
            "application/json", Encoding.UTF8.GetBytes(Json.Serialize(body)), (status, _, text) =>
            {
                if (status is < 200 or > 299)
                {
                    callback?.Invoke(null, PelvoError.FromStatus(status, text));
                    return;
                }
                var answer = ReadAnswer(text);
                callback?.Invoke(answer, answer is null ? PelvoError.Malformed(status, "the answer is no list of words") : null);
            }, true);
    }

    private static List<ProfanityWord>? ReadAnswer(string? text)
    {
        try
        {
            if (text is null || Json.Deserialize(text) is not List<object?> items)
                return null;
            var words = new List<ProfanityWord>(items.Count);
            foreach (var value in items)
            {
                if (value is not IReadOnlyDictionary<string, object?> item || item.GetValueOrDefault("valid") is not bool valid)
                    return null;
                var type = item.GetValueOrDefault("dictionaryType") as string == "common" ? ProfanityDictionaryType.COMMON : ProfanityDictionaryType.NICKNAME;
                words.Add(new ProfanityWord(item.GetValueOrDefault("language") as string, item.GetValueOrDefault("text") as string, type,
                    valid ? ProfanityCheckStatus.VALID : ProfanityCheckStatus.INVALID));
            }
            return words;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
