namespace Halbrek.Data;

partial struct AssetBundleDesc
{
    /// <summary>The id whose bundle has exactly this name (case-sensitive), or null; the none row never matches.</summary>
    public static AssetBundleID? FindID(string name)
    {
        for (var id = 1; id < s_names.Length; id++)
        {
            if (string.Equals(s_names[id], name, StringComparison.Ordinal))
                return (AssetBundleID)id;
        }
        return null;
    }

    /// <summary>Whether the bundle is a file that the builder writes and the game downloads: not drawn or made at run time, and not unused.</summary>
    public bool IsShipped => !IsNone && !IsDrawnAtRunTime && !IsMadeAtRunTime && !IsUnused;

    /// <summary>
    /// The bundles the title downloads before the game starts: every shipped bundle that is not an event's, in id order.
    /// </summary>
    public static IReadOnlyList<AssetBundleID> StartUpBundles() =>
        [.. GetEnumerable().Where(d => d.IsShipped && !d.IsEvedef).Select(d => d.ID)];

    /// <summary>The text form of an asset reference: bundle name, ":" and asset name, or the bundle name alone.</summary>
    public static string FormatAssetPath(AssetBundleID bundle, string? assetName) =>
        assetName is null ? Get(bundle).AssetBundleName : Get(bundle).AssetBundleName + ":" + assetName;

    /// <summary>
    /// The path that <see cref="FormatAssetPath"/> wrote as "bundle:asset"; the empty path for none, for text without a
    /// bundle name before its colon, and for a bundle the table does not know.
    /// </summary>
    public static AssetPath ParseAssetPath(string? text)
    {
        if (text is null || text.IndexOf(':') is var colon && colon <= 0)
            return default;
        return FindID(text[..colon]) is { } bundle ? new AssetPath(bundle, text[(colon + 1)..]) : default;
    }
}
