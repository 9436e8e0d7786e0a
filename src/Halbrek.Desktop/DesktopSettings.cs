using System.Text.Json;

namespace Halbrek.Desktop;

/// <summary>The desktop's settings file: the secrets the game must not carry in its program. Every value has a default that works with the stand-in.</summary>
public sealed record DesktopSettings
{
    /// <summary>The settings file's name in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The web API key as Base64 text; the stand-in accepts any when it is given none.</summary>
    public string WebApiKey { get; init; } = "";

    /// <summary>The save key as Base64 text; none keeps a key file in the data folder.</summary>
    public string? SaveKey { get; init; }

    /// <summary>The save vector as Base64 text.</summary>
    public string? SaveIv { get; init; }

    /// <summary>The outside web map's address (scheme and host); none, and the world map offers no outside map.</summary>
    public string MapServiceAddress { get; init; } = "";

    /// <summary>Reads the file, or the defaults when there is none; a file that does not read is reported and the defaults used.</summary>
    public static DesktopSettings Load(string path)
    {
        if (!File.Exists(path))
            return new DesktopSettings();
        try
        {
            return JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path)) ?? new DesktopSettings();
        }
        catch (JsonException e)
        {
            Console.Error.WriteLine($"The settings file {path} does not read, so the defaults are used: {e.Message}");
            return new DesktopSettings();
        }
    }

    public override string ToString() => "DesktopSettings(secrets hidden)";
}
