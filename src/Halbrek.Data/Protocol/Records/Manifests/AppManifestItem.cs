namespace Zendral.Proto;

/// <summary>One app version and the asset version it runs with.</summary>
public sealed class AppManifestItem
{
    /// <summary>The longest app version the record is meant to hold.</summary>
    public const int AppVerMaxLength = 32;

    /// <summary>The longest asset version the record is meant to hold.</summary>
    public const int AssetVerMaxLength = 64;

    public string AppVer = "";
    public string AssetVer = "";
}
