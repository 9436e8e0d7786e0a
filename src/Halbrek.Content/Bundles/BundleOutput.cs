using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text.Json;

namespace Halbrek.Content.Bundles;

/// <summary>
/// Where built assets go: one folder per bundle under the output, named as the bundle is named, and a manifest of every
/// bundle's assets with their hashes.
/// </summary>
public sealed class BundleOutput
{
    private readonly string m_root;
    private readonly ConcurrentDictionary<string, ConcurrentDictionary<string, string>> m_manifest = new(StringComparer.Ordinal);

    /// <summary>Writes under the given folder.</summary>
    public BundleOutput(string root) => m_root = root;

    /// <summary>The folder that holds the bundles.</summary>
    public string BundlesFolder => Path.Combine(m_root, "bundles");

    /// <summary>Stores one asset of a bundle, writing the file only when its bytes changed.</summary>
    public void Put(string bundle, string asset, byte[] bytes)
    {
        var path = Path.Combine(BundlesFolder, bundle, asset);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var hash = Convert.ToHexString(SHA256.HashData(bytes));
        if (!File.Exists(path) || Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))) != hash)
            File.WriteAllBytes(path, bytes);
        m_manifest.GetOrAdd(bundle, _ => new(StringComparer.Ordinal))[asset] = hash;
    }

    /// <summary>Records an asset that an unchanged step left in place.</summary>
    public void Keep(string bundle, string asset)
    {
        var path = Path.Combine(BundlesFolder, bundle, asset);
        if (File.Exists(path))
            m_manifest.GetOrAdd(bundle, _ => new(StringComparer.Ordinal))[asset] = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
    }

    /// <summary>Writes the manifest: bundle name to asset name to hash, sorted.</summary>
    public void WriteManifest()
    {
        var sorted = m_manifest.OrderBy(b => b.Key, StringComparer.Ordinal).ToDictionary(
            b => b.Key,
            b => b.Value.OrderBy(a => a.Key, StringComparer.Ordinal).ToDictionary(a => a.Key, a => a.Value));
        Directory.CreateDirectory(m_root);
        File.WriteAllText(Path.Combine(m_root, "manifest.json"), JsonSerializer.Serialize(sorted, s_json));
    }

    private static readonly JsonSerializerOptions s_json = new() { WriteIndented = true };
}
