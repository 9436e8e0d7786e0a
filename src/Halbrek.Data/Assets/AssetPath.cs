namespace Halbrek.Data;

/// <summary>Names one asset: the bundle it lives in and its name inside the bundle. The default value is the empty path.</summary>
public readonly struct AssetPath : IEquatable<AssetPath>
{
    /// <summary>Makes a path; an id of <c>NONE</c> keeps no name.</summary>
    public AssetPath(AssetBundleID id, string? assetName)
    {
        AssetBundleID = id;
        AssetName = id == AssetBundleID.NONE ? null : assetName;
    }

    /// <summary>The bundle's row in the bundle table; <c>NONE</c> means no asset.</summary>
    public AssetBundleID AssetBundleID { get; }

    /// <summary>The asset's name inside the bundle; null whenever the bundle is <c>NONE</c>.</summary>
    public string? AssetName { get; }

    /// <summary>True for the path that names no asset.</summary>
    public bool IsEmpty => AssetBundleID == AssetBundleID.NONE;

    public bool Equals(AssetPath other) => AssetBundleID == other.AssetBundleID && string.Equals(AssetName, other.AssetName, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is AssetPath other && Equals(other);

    /// <summary>The id alone for a path without a name; otherwise the name's hash plus 31 times the id, wrapping.</summary>
    public override int GetHashCode() => AssetName is null ? (int)AssetBundleID : unchecked(StringComparer.Ordinal.GetHashCode(AssetName) + 31 * (int)AssetBundleID);

    /// <summary>"bundle:asset", or the bundle name alone; the empty path prints "&lt;none&gt;".</summary>
    public override string ToString() => AssetBundleDesc.FormatAssetPath(AssetBundleID, AssetName);

    public static bool operator ==(AssetPath left, AssetPath right) => left.Equals(right);

    public static bool operator !=(AssetPath left, AssetPath right) => !left.Equals(right);
}
