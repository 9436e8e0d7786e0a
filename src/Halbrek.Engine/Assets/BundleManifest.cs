using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halbrek.Engine;

/// <summary>The index of all bundles: names, hashes, sizes, dependencies, variants and what each holds.</summary>
public sealed class BundleManifest
{
    private static readonly JsonSerializerOptions s_json = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    private readonly List<BundleInfo> m_bundles = [];

    public BundleManifest()
    {
    }

    public BundleManifest(IEnumerable<BundleInfo> bundles)
    {
        foreach (var bundle in bundles)
            Add(bundle);
    }

    public IReadOnlyList<BundleInfo> Bundles => m_bundles;

    /// <summary>Adds a bundle file; a second file of the same name and variant is an error of the content.</summary>
    public void Add(BundleInfo bundle)
    {
        if (m_bundles.Exists(b => b.Name == bundle.Name && b.Variant == bundle.Variant))
            throw new InvalidOperationException($"The manifest already lists the bundle \"{bundle.FileName}\".");
        m_bundles.Add(bundle);
    }

    /// <summary>
    /// The file of the bundle to load: the variant that comes first among <paramref name="preferred"/>,
    /// else the one without a variant, else the first variant; null for an unknown bundle.
    /// </summary>
    public BundleInfo? Resolve(string name, IReadOnlyList<string>? preferred = null)
    {
        BundleInfo? plain = null;
        BundleInfo? first = null;
        BundleInfo? best = null;
        var bestRank = int.MaxValue;
        foreach (var bundle in m_bundles)
        {
            if (bundle.Name != name)
                continue;
            first ??= bundle;
            if (bundle.Variant is null)
            {
                plain = bundle;
                continue;
            }
            var rank = preferred is null ? -1 : IndexOf(preferred, bundle.Variant);
            if (rank >= 0 && rank < bestRank)
            {
                best = bundle;
                bestRank = rank;
            }
        }
        return best ?? plain ?? first;
    }

    /// <summary>Every bundle that <paramref name="name"/> needs, directly or not, each once, dependencies before their users.</summary>
    public IReadOnlyList<string> AllDependencies(string name)
    {
        var order = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { name };
        Visit(name);
        return order;

        void Visit(string current)
        {
            // Two bundles may need each other; each is listed once, so the walk ends.
            var info = Resolve(current);
            if (info is null)
                return;
            foreach (var dependency in info.Dependencies)
            {
                if (!seen.Add(dependency))
                    continue;
                Visit(dependency);
                order.Add(dependency);
            }
        }
    }

    /// <summary>The bundle that holds an asset of this name, or null.</summary>
    public BundleInfo? FindAsset(string assetName) => m_bundles.Find(b => Array.IndexOf(b.Assets, assetName) >= 0);

    /// <summary>The names of the bundles that come in variants, each once, in manifest order.</summary>
    public IReadOnlyList<string> NamesWithVariants => [.. m_bundles.Where(b => b.Variant is not null).Select(b => b.Name).Distinct()];

    /// <summary>The manifest as the bytes of an asset of type <see cref="AssetTypes.Manifest"/>.</summary>
    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(m_bundles, s_json);

    /// <summary>Writes the manifest atomically.</summary>
    public void Write(string path) => AtomicFile.WriteAllBytes(path, ToBytes());

    /// <summary>Reads a manifest; a file that is not one gives an error that names it.</summary>
    public static BundleManifest Read(string path) => Parse(File.ReadAllBytes(path), path);

    /// <summary>Reads a manifest from its bytes; <paramref name="source"/> names it in errors.</summary>
    public static BundleManifest Parse(ReadOnlySpan<byte> json, string source)
    {
        List<BundleInfo>? bundles;
        try
        {
            bundles = JsonSerializer.Deserialize<List<BundleInfo>>(json, s_json);
        }
        catch (JsonException error)
        {
            throw new DamagedFileException(source, $"it is not a bundle manifest ({error.Message})", error);
        }
        if (bundles is null || bundles.Exists(b => b is null || string.IsNullOrEmpty(b.Name) || string.IsNullOrEmpty(b.Hash)))
            throw new DamagedFileException(source, "a bundle entry has no name or hash");
        // Bundle names become file paths in the download cache; a name from the network must not reach outside it.
        if (bundles.Find(b => !IsSafeName(b.Name) || (b.Variant is not null && !IsPlainName(b.Variant))) is { } unsafeEntry)
            throw new DamagedFileException(source, $"the bundle name \"{unsafeEntry.FileName}\" is not a plain relative path");
        if (bundles.Exists(b => b.Dependencies is null || b.Assets is null || b.Scenes is null))
            throw new DamagedFileException(source, "a bundle entry has a list that is null");
        if (bundles.SelectMany(b => b.Dependencies).FirstOrDefault(d => !IsSafeName(d)) is { } unsafeDependency)
            throw new DamagedFileException(source, $"the dependency \"{unsafeDependency}\" is not a plain relative path");
        try
        {
            return new BundleManifest(bundles);
        }
        catch (InvalidOperationException error)
        {
            throw new DamagedFileException(source, error.Message, error);
        }
    }

    /// <summary>True for a name that is one file name: no folders, no "..", no control characters.</summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\', ':']) < 0 && !name.Any(char.IsControl);

    /// <summary>True for a bundle name: plain file names joined by '/', such as "bgm/common", which stays inside any folder it is put under.</summary>
    public static bool IsSafeName(string name) => name.Length > 0 && name.Split('/').All(IsPlainName);

    private static int IndexOf(IReadOnlyList<string> list, string value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
                return i;
        }
        return -1;
    }
}
