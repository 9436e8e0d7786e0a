using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Checks names that the player types: locally, character by character against the downloaded table of allowed
/// characters, and remotely against the word check of the web API once a name is confirmed.
/// </summary>
public sealed class NicknameValidator
{
    /// <summary>Characters that pass whatever the table says; none by default.</summary>
    public const string DefaultValidChars = "";

    /// <summary>Characters refused unless also listed as valid; "&lt;" keeps names out of rich-text markup.</summary>
    public const string DefaultInvalidChars = "<";

    /// <summary>The table of allowed characters: one bit per UTF-16 code unit.</summary>
    public static readonly AssetPath ValidNameCharsPath = new(AssetBundleID.FontsCommon, "ValidNameChars");

    private int m_maxLength;
    private bool m_doesAllowEmptyString = true;
    private string m_overrideValidChars = DefaultValidChars;
    private string m_overrideInvalidChars = DefaultInvalidChars;
    private LoadAssetTask<byte[]>? m_lat;
    private BitArrayByteStorageStruct m_validNameChars;
    private bool m_hasTable;

    /// <summary>What the word check answered.</summary>
    public enum BadWordResult
    {
        ERROR = -1,
        NONE = 0,
        BAD = 1,
    }

    /// <summary>Longest accepted name in UTF-16 code units; 0 or less means no limit.</summary>
    public int MaxLength
    {
        get => m_maxLength;
        set => m_maxLength = value;
    }

    /// <summary>Whether an empty name passes.</summary>
    public bool DoesAllowEmptyString
    {
        get => m_doesAllowEmptyString;
        set => m_doesAllowEmptyString = value;
    }

    /// <summary>Characters always allowed.</summary>
    public string OverrideValidChars
    {
        get => m_overrideValidChars;
        set => m_overrideValidChars = value ?? "";
    }

    /// <summary>Characters always refused unless also in <see cref="OverrideValidChars"/>.</summary>
    public string OverrideInvalidChars
    {
        get => m_overrideInvalidChars;
        set => m_overrideInvalidChars = value ?? "";
    }

    /// <summary>Whether the table is there, or its load was started and has ended, well or not.</summary>
    public bool IsLoadDone => m_hasTable || (m_lat is not null && !m_lat.IsBusy);

    /// <summary>Starts loading the table on the first call; every call returns the same task.</summary>
    public LoadAssetTask<byte[]> LoadAsync() =>
        m_lat ??= AssetManager.LoadAssetAsync<byte[]>(ValidNameCharsPath, task =>
        {
            if (task.Asset is { } bytes)
                SetValidNameChars(bytes);
        });

    /// <summary>Waits a frame at a time until the load started by <see cref="LoadAsync"/> has ended.</summary>
    public IEnumerator iWaitLoadDone()
    {
        while (!IsLoadDone)
            yield return null;
    }

    /// <summary>Whether one code unit may stand in a name.</summary>
    public bool IsValidNickname(char c)
    {
        if (m_overrideValidChars.Contains(c))
            return true;
        if (m_overrideInvalidChars.Contains(c))
            return false;
        return m_validNameChars.Get(c);
    }

    /// <summary>Whether a whole name passes: its emptiness, its length and every code unit; null counts as empty.</summary>
    public bool IsValidNickname(string? nickname)
    {
        nickname ??= "";
        // A name of spaces alone reads as no name at all, wherever no name is refused.
        if (!m_doesAllowEmptyString && string.IsNullOrWhiteSpace(nickname))
            return false;
        if (m_maxLength >= 1 && nickname.Length > m_maxLength)
            return false;
        foreach (var c in nickname)
        {
            if (!IsValidNickname(c))
                return false;
        }
        return true;
    }

    /// <summary>The input fields' filter: the typed character when it passes, else 0, which the field drops.</summary>
    public char OnValidateInput(string text, int charIndex, char addedChar) => IsValidNickname(addedChar) ? addedChar : '\0';

    /// <summary>Asks the web API's word check about a confirmed name; the fiber's return value is a <see cref="BadWordResult"/>.</summary>
    public static IEnumerator iCheckBadWords(string nickname)
    {
        using var form = new FormUrlEncodedContent([
            new("key", WebApiKey()),
            new("text", nickname),
            new("wordlist", "g1"),
        ]);
        using var request = WebRequest.Post(Const.VOBBLE_WEB_API_URL.TrimEnd('/') + "/badword/v1/check_word", form.ReadAsByteArrayAsync().GetAwaiter().GetResult(), "application/x-www-form-urlencoded");
        request.Timeout = TimeSpan.FromSeconds(300);
        using (new AccessTracker<NicknameValidator>(true))
        {
            request.Send();
            while (!request.IsDone)
                yield return null;
        }
        Fiber.RetVal = Classify(request.IsNetworkError, request.StatusCode, request.ResponseBody);
    }

    /// <summary>
    /// Sorts an answer of the word check. Anything that is not a well-formed answer (no answer, an HTTP error, a body
    /// that is not JSON or has no results) is <see cref="BadWordResult.ERROR"/>, so no name passes unchecked.
    /// </summary>
    public static BadWordResult Classify(bool isNetworkError, int status, byte[]? body)
    {
        if (isNetworkError || status is < 200 or >= 300 || body is null)
            return BadWordResult.ERROR;
        BadWordResponce? response;
        try
        {
            response = JsonSerializer.Deserialize<BadWordResponce>(body);
        }
        catch (JsonException)
        {
            return BadWordResult.ERROR;
        }
        if (response?.results is not { } results)
            return BadWordResult.ERROR;
        foreach (var entry in results)
        {
            if (!string.IsNullOrEmpty(entry?.rejectedBy))
                return BadWordResult.BAD;
        }
        return BadWordResult.NONE;
    }

    /// <summary>Makes <paramref name="bytes"/> the table of allowed characters, as they are.</summary>
    internal void SetValidNameChars(byte[] bytes)
    {
        m_validNameChars = new BitArrayByteStorageStruct(bytes, BitArrayByteStoragePolicy.ExpandDouble);
        m_hasTable = true;
    }

    // The setting holds the key as Base64 text, possibly broken into lines; it is decoded only here, and never logged.
    private static string WebApiKey()
    {
        var text = Const.VOBBLE_WEB_API_KEY;
        if (text.Length == 0)
            return "";
        var compact = string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
        var bytes = new byte[compact.Length];
        return Convert.TryFromBase64String(compact, bytes, out var written) ? Encoding.ASCII.GetString(bytes, 0, written) : "";
    }

    /// <summary>The word check's answer.</summary>
    public sealed class BadWordResponce
    {
        /// <summary>One entry per text the check looked at.</summary>
        [JsonPropertyName("results")]
        public List<RejectResult?>? results { get; set; }
    }

    /// <summary>One text that the check looked at.</summary>
    public sealed class RejectResult
    {
        /// <summary>Not empty when the text was refused.</summary>
        [JsonPropertyName("rejectedBy")]
        public string? rejectedBy { get; set; }

        /// <summary>The text the entry is about.</summary>
        [JsonPropertyName("text")]
        public string? text { get; set; }
    }
}
