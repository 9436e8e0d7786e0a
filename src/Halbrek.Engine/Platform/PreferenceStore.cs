using System.Text.Json;

namespace Halbrek.Engine;

/// <summary>
/// Small string settings kept across runs in one file of the data folder. Changes stay in memory
/// until <see cref="Commit"/>, which replaces the file atomically: a kill at any moment leaves the
/// old file or the new one.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "preferences.json";

    private static readonly JsonSerializerOptions s_json = new() { WriteIndented = true };

    private readonly Dictionary<string, string> m_values;

    private PreferenceStore(string path, Dictionary<string, string> values, string? loadError)
    {
        FilePath = path;
        m_values = values;
        LoadError = loadError;
    }

    public string FilePath { get; }

    /// <summary>Why the stored file could not be read, naming it and where it was kept aside; null when it read well or did not exist.</summary>
    public string? LoadError { get; }

    /// <summary>True when there are changes that <see cref="Commit"/> has not written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// Reads the store of a folder. A damaged file is moved aside (so nothing more is lost by the next
    /// commit), the error is logged with both names, and the store starts empty.
    /// </summary>
    public static PreferenceStore Open(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
            return new PreferenceStore(path, new Dictionary<string, string>(StringComparer.Ordinal), null);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException error)
        {
            throw new IOException($"The preference file \"{path}\" cannot be read: {error.Message}", error);
        }
        if (TryParse(bytes, out var values, out var reason))
            return new PreferenceStore(path, values, null);
        var aside = KeepAside(path);
        var message = $"The preference file \"{path}\" is damaged ({reason}); it was kept as \"{aside}\" and the preferences start empty.";
        Engine.LogError(message, null);
        return new PreferenceStore(path, new Dictionary<string, string>(StringComparer.Ordinal), message);
    }

    public int Count => m_values.Count;

    public bool HasKey(string key) => m_values.ContainsKey(key);

    /// <summary>The value stored under the key, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "") => m_values.GetValueOrDefault(key, defaultValue);

    public bool TryGetString(string key, out string value) => m_values.TryGetValue(key, out value!);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (m_values.TryGetValue(key, out var old) && old == value)
            return;
        m_values[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (m_values.Remove(key))
            IsDirty = true;
    }

    public void DeleteAll()
    {
        if (m_values.Count == 0)
            return;
        m_values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes every value: to a temporary file, flushed to the disk, then renamed over the old file.</summary>
    public void Commit()
    {
        AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(m_values, s_json));
        IsDirty = false;
    }

    private static bool TryParse(byte[] bytes, out Dictionary<string, string> values, out string reason)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(bytes);
            if (read is null || read.Values.Any(v => v is null))
            {
                reason = "it holds no table of texts";
                return false;
            }
            foreach (var (key, value) in read)
                values[key] = value;
            reason = "";
            return true;
        }
        catch (JsonException error)
        {
            reason = error.Message;
            return false;
        }
    }

    private static string KeepAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
            aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        return aside;
    }
}
