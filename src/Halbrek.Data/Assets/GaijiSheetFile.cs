using System.Text;
using System.Text.Json;

namespace Halbrek.Data;

/// <summary>
/// The inline-picture sprite set as the content builder writes it and the game reads it: the atlas picture as PNG, and where
/// each sprite named in texts (<c>&lt;sprite name="DIAMOND"&gt;</c>) lies in it, in pixels from the atlas's top left. It is
/// one asset, so that the set decodes on its own.
/// </summary>
public sealed record GaijiSheetFile(byte[] Atlas, IReadOnlyList<GaijiSheetFile.Sprite> Sprites)
{
    private static readonly JsonSerializerOptions s_options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    /// <summary>One sprite: its name and its rectangle in the atlas.</summary>
    public sealed record Sprite(string Name, int X, int Y, int Width, int Height);

    /// <summary>The file as UTF-8 JSON.</summary>
    public byte[] ToBytes() => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(this, s_options));

    /// <summary>Reads a sprite set from its UTF-8 JSON; damaged text throws a <see cref="JsonException"/>.</summary>
    public static GaijiSheetFile Parse(ReadOnlySpan<byte> json) =>
        JsonSerializer.Deserialize<GaijiSheetFile>(json, s_options) ?? throw new JsonException("The sprite set is empty.");
}
