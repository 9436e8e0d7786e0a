using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zendral.Server.Accounts;

/// <summary>Decides whether a nickname or free text may be shown to other players.</summary>
public sealed class WordCheck
{
    // A short default; a server run for many players puts its own list, one word a line, in refused-words.txt.
    private static readonly string[] s_defaultWords = ["idiot", "stupid", "moron", "loser", "dumb", "ばか", "あほ", "しね"];

    private readonly string[] m_words;

    public WordCheck(IEnumerable<string> words) =>
        m_words = [.. words.Select(Normalize).Where(word => word.Length > 0).Distinct(StringComparer.Ordinal)];

    /// <summary>The list in <paramref name="folder"/>'s refused-words.txt, or the default list when there is none.</summary>
    public static WordCheck Load(string folder)
    {
        var path = Path.Combine(folder, "refused-words.txt");
        return new WordCheck(File.Exists(path) ? File.ReadAllLines(path) : s_defaultWords);
    }

    /// <summary>True when <paramref name="text"/> holds no refused word, spaces, case and width set aside.</summary>
    public bool IsValid(string text)
    {
        var normal = Normalize(text);
        return !m_words.Any(word => normal.Contains(word, StringComparison.Ordinal));
    }

    /// <summary>The inspection answer: each word of the request echoed with its verdict; null when the request is no array of words.</summary>
    public JsonArray? Inspect(JsonElement request)
    {
        if (request.ValueKind != JsonValueKind.Array)
            return null;
        var answer = new JsonArray();
        foreach (var item in request.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("text", out var text) || text.ValueKind != JsonValueKind.String)
                return null;
            var language = item.TryGetProperty("language", out var l) && l.ValueKind == JsonValueKind.String ? l.GetString() : "";
            var dictionary = item.TryGetProperty("dictionaryType", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString() : "nickname";
            answer.Add(new JsonObject { ["language"] = language, ["text"] = text.GetString(), ["dictionaryType"] = dictionary, ["valid"] = IsValid(text.GetString()!) });
        }
        return answer;
    }

    private static string Normalize(string text)
    {
        var folded = text.Normalize(NormalizationForm.FormKC).ToLower(CultureInfo.InvariantCulture);
        return string.Concat(folded.Where(c => !char.IsWhiteSpace(c)));
    }
}
