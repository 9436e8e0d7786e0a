using System.Text;
using System.Text.Json;

namespace Halbrek.Data;

/// <summary>
/// A sound collection as the content builder writes it and the game reads it: which clip asset, in the same bundle, plays each
/// sound or music id. The sound effects' collection is "se_collection" in "se/common"; each music collection is named by the
/// music table's asset name, in "bgm/common". An id that it lacks is silent.
/// </summary>
public sealed record SoundCollectionFile(IReadOnlyList<SoundCollectionFile.Entry> Clips)
{
    /// <summary>The asset name of the sound effects' collection.</summary>
    public const string EffectsAsset = "se_collection";

    private static readonly JsonSerializerOptions s_options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    /// <summary>One id: its number, its name in the id enumeration, and the clip asset that plays it.</summary>
    public sealed record Entry(int Id, string Name, string Clip);

    /// <summary>The file as UTF-8 JSON.</summary>
    public byte[] ToBytes() => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(this, s_options));

    /// <summary>Reads a collection; damaged text throws a <see cref="JsonException"/>.</summary>
    public static SoundCollectionFile Parse(string json) =>
        JsonSerializer.Deserialize<SoundCollectionFile>(json, s_options) ?? throw new JsonException("The sound collection is empty.");
}
