using System.Collections.Concurrent;
using System.Text;

namespace Halbrek.Engine;

/// <summary>
/// How the bytes of each type tag become an object. Each engine part and the game register the
/// tags they write; "bytes" (raw <see cref="byte"/>[]), "text" (UTF-8 <see cref="string"/>) and the
/// bundle manifest are built in.
/// </summary>
public static class AssetTypes
{
    public const string Bytes = "bytes";
    public const string Text = "text";

    /// <summary>A <see cref="BundleManifest"/> kept as an asset, so that the index itself comes as a bundle.</summary>
    public const string Manifest = "bundle-manifest";

    private static readonly ConcurrentDictionary<string, Func<byte[], object>> s_decoders = new(StringComparer.Ordinal)
    {
        [Bytes] = static data => data,
        [Text] = static data => Encoding.UTF8.GetString(data),
        [Manifest] = static data => BundleManifest.Parse(data, "the bundle manifest asset"),
    };

    /// <summary>Registers the decoder of a type tag, replacing any earlier one. It runs on the main loop.</summary>
    public static void Register<T>(string typeTag, Func<byte[], T> decode)
        where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(typeTag);
        s_decoders[typeTag] = decode;
    }

    /// <summary>True when a decoder is registered for the tag.</summary>
    public static bool IsRegistered(string typeTag) => s_decoders.ContainsKey(typeTag);

    /// <summary>Decodes bytes of a tag; the raw bytes when no decoder is registered for it.</summary>
    internal static object Decode(string typeTag, byte[] data) =>
        s_decoders.TryGetValue(typeTag, out var decode) ? decode(data) : data;
}
