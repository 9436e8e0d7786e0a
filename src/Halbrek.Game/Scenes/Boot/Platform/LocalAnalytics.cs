using System.Globalization;
using System.Text.Json;

namespace Halbrek;

/// <summary>
/// The desktop's analytics back end: every report becomes one line of JSON in "analytics.log" in the game's
/// data folder, where a developer can read what a player did.
/// </summary>
public sealed class LocalAnalytics : BaseBehaviour
{
    /// <summary>The file name, in the data folder.</summary>
    public const string FileName = "analytics.log";

    private string? m_path;

    /// <summary>The file that the reports go to.</summary>
    public string Path => m_path ??= System.IO.Path.Combine(global::Halbrek.Engine.Engine.Host.DataFolder, FileName);

    /// <summary>A plain event.</summary>
    public void Event(string category, string name) => Write("event", category, name, null, null);

    /// <summary>An event with a value.</summary>
    public void Event(string category, string name, int value) => Write("event", category, name, value, null);

    /// <summary>An amount spent or gained.</summary>
    public void Spend(string category, string name, int value) => Write("spend", category, name, value, null);

    /// <summary>A lasting fact about the player, under a key.</summary>
    public void Attribute(string key, string value) => Write("attribute", key, null, null, value);

    /// <summary>An entry of the player's profile.</summary>
    public void UserProfile(string id, string value) => Write("profile", id, null, null, value);

    private void Write(string kind, string category, string? name, int? value, string? text)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("at", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteString("kind", kind);
            writer.WriteString("category", category);
            if (name is not null)
                writer.WriteString("name", name);
            if (value is { } v)
                writer.WriteNumber("value", v);
            if (text is not null)
                writer.WriteString("text", text);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        buffer.WriteTo(file);
    }
}
