namespace Zendral.Proto;

/// <summary>One app version and the asset version it plays with.</summary>
public sealed class AppManifestItem
{
    public const int AppVerMaxLength = 32;
    public const int AssetVerMaxLength = 64;

    public string AppVer = "";
    public string AssetVer = "";
}
