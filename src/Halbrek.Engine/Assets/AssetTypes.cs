using System.Collections.Concurrent;
using System.Text;

namespace Halbrek.Engine;

/// <summary>
/// How the bytes of each type tag become an object. Each engine part and the game register the
/// tags they write; "bytes" (raw <see cref="byte"/>[]), "text" (UTF-8 <see cref="string"/>) and the
/// bundle manifest are built in. A decoder that touches nothing but its bytes may run on the thread that read them, so
/// that an asynchronous load hands the main loop a finished asset instead of a frame's worth of decoding.
/// </summary>
public static class AssetTypes
{
    public const string Bytes = "bytes";
    public const string Text = "text";

    /// <summary>A <see cref="BundleManifest"/> kept as an asset, so that the index itself comes as a bundle.</summary>
    public const string Manifest = "bundle-manifest";

    private static readonly ConcurrentDictionary<string, Decoder> s_decoders = new(StringComparer.Ordinal)
    {
        [Bytes] = new(static data => data, AnyThread: true),
        [Text] = new(static data => Encoding.UTF8.GetString(data), AnyThread: true),
        [Manifest] = new(static data => BundleManifest.Parse(data, "the bundle manifest asset"), AnyThread: true),
    };

    /// <summary>
    /// Registers the decoder of a type tag, replacing any earlier one. It runs on the main loop, unless
    /// <paramref name="anyThread"/> says that it only builds a new object from the bytes (no scene, no device, no shared
    /// state): then an asynchronous load runs it on its reading thread, and only the finished asset reaches the main loop.
    /// </summary>
    public static void Register<T>(string typeTag, Func<byte[], T> decode, bool anyThread = false)
        where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(typeTag);
        s_decoders[typeTag] = new(decode, anyThread);
    }

    /// <summary>True when a decoder is registered for the tag.</summary>
    public static bool IsRegistered(string typeTag) => s_decoders.ContainsKey(typeTag);

    /// <summary>True when the tag's bytes may be decoded away from the main loop; raw bytes always may.</summary>
    internal static bool DecodesOnAnyThread(string typeTag) =>
        !s_decoders.TryGetValue(typeTag, out var decoder) || decoder.AnyThread;

    /// <summary>Decodes bytes of a tag; the raw bytes when no decoder is registered for it.</summary>
    internal static object Decode(string typeTag, byte[] data) =>
        s_decoders.TryGetValue(typeTag, out var decoder) ? decoder.Decode(data) : data;

    private sealed record Decoder(Func<byte[], object> Decode, bool AnyThread);
}
