using System.Security.Cryptography;
using System.Text;

namespace Halbrek.Engine;

/// <summary>
/// Builds one bundle file: named assets (bytes with a type tag) and scenes by name. Entries are
/// written in name order, so the same content always gives the same file and the same hash.
/// </summary>
public sealed class BundleWriter
{
    private readonly SortedDictionary<string, (BundleEntryKind Kind, string TypeTag, byte[] Data)> m_entries = new(StringComparer.Ordinal);
    private readonly SortedSet<string> m_dependencies = new(StringComparer.Ordinal);

    /// <summary>Starts a bundle; <paramref name="variant"/> names the language or font set it is for, when it has several.</summary>
    public BundleWriter(string name, string? variant = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!BundleManifest.IsSafeName(name) || (!string.IsNullOrEmpty(variant) && !BundleManifest.IsPlainName(variant)))
            throw new ArgumentException($"The bundle name \"{name}\" must be plain names joined by '/', and its variant \"{variant}\" one plain name.", nameof(name));
        Name = name;
        Variant = string.IsNullOrEmpty(variant) ? null : variant;
    }

    public string Name { get; }

    public string? Variant { get; }

    public int Count => m_entries.Count;

    /// <summary>Adds an asset; a second one of the same name is an error of the content.</summary>
    public void AddAsset(string name, string typeTag, ReadOnlySpan<byte> data)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeTag);
        Add(name, BundleEntryKind.Asset, typeTag, data);
    }

    /// <summary>Adds the data of a scene, read by the scene's registered builder.</summary>
    public void AddScene(string name, ReadOnlySpan<byte> data) => Add(name, BundleEntryKind.Scene, "", data);

    /// <summary>Records a bundle that must be loaded before this one.</summary>
    public void AddDependency(string bundleName)
    {
        if (!BundleManifest.IsSafeName(bundleName))
            throw new ArgumentException($"The dependency \"{bundleName}\" must be plain names joined by '/'.", nameof(bundleName));
        if (bundleName != Name)
            m_dependencies.Add(bundleName);
    }

    /// <summary>Writes the bundle to a file, atomically, and returns its manifest entry.</summary>
    public BundleInfo Write(string path)
    {
        var bytes = ToBytes();
        AtomicFile.WriteAllBytes(path, bytes);
        return Describe(bytes);
    }

    /// <summary>The whole bundle file in memory.</summary>
    public byte[] ToBytes()
    {
        using var table = new MemoryStream();
        using (var writer = new BinaryWriter(table, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(BundleFormat.Magic);
            writer.Write(BundleFormat.Version);
            writer.Write(Name);
            writer.Write(m_entries.Count);
            long offset = 0;
            foreach (var (name, (kind, typeTag, data)) in m_entries)
            {
                writer.Write((byte)kind);
                writer.Write(name);
                writer.Write(typeTag);
                writer.Write(offset);
                writer.Write(data.Length);
                writer.Write(SHA256.HashData(data));
                offset += data.Length;
            }
        }
        var tableHash = SHA256.HashData(table.GetBuffer().AsSpan(0, (int)table.Length));
        table.Write(tableHash);
        foreach (var (_, (_, _, data)) in m_entries)
            table.Write(data);
        return table.ToArray();
    }

    /// <summary>The manifest entry of a bundle file written from this writer.</summary>
    public BundleInfo Describe(ReadOnlySpan<byte> file) => new()
    {
        Name = Name,
        Variant = Variant,
        Hash = Convert.ToHexStringLower(SHA256.HashData(file)),
        Size = file.Length,
        Dependencies = [.. m_dependencies],
        Assets = [.. m_entries.Where(e => e.Value.Kind == BundleEntryKind.Asset).Select(e => e.Key)],
        Scenes = [.. m_entries.Where(e => e.Value.Kind == BundleEntryKind.Scene).Select(e => e.Key)],
    };

    private void Add(string name, BundleEntryKind kind, string typeTag, ReadOnlySpan<byte> data)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!m_entries.TryAdd(name, (kind, typeTag, data.ToArray())))
            throw new InvalidOperationException($"The bundle \"{Name}\" already holds an entry named \"{name}\".");
    }
}
