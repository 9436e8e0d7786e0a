namespace Halbrek.Data;

/// <summary>
/// The platform folders of the asset server. A platform's folder name is also the name of its manifest bundle, which holds the
/// bundle manifest as the asset <see cref="ManifestAssetName"/>; the content builder writes it and the game reads it.
/// </summary>
public static class BundlePlatform
{
    /// <summary>The asset of the manifest bundle that holds the bundle manifest.</summary>
    public const string ManifestAssetName = "AssetBundleManifest";

    /// <summary>The bundle folder of a platform; null for editors and platforms without bundles of their own.</summary>
    public static string? FolderOf(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.OSXPlayer => "OSX",
        RuntimePlatform.WindowsPlayer => "Windows",
        RuntimePlatform.IPhonePlayer => "iOS",
        RuntimePlatform.Android => "Android",
        RuntimePlatform.WebGLPlayer => "WebGL",
        RuntimePlatform.LinuxPlayer => "Linux",
        _ => null,
    };

    /// <summary>The platform this program runs on; a desktop build is a player, never an editor.</summary>
    public static RuntimePlatform Running =>
        OperatingSystem.IsLinux() ? RuntimePlatform.LinuxPlayer
        : OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhonePlayer
        : OperatingSystem.IsBrowser() ? RuntimePlatform.WebGLPlayer
        : RuntimePlatform.Unknown;

    /// <summary>The bundle folder of the platform this program runs on; null where it has none.</summary>
    public static string? Current => FolderOf(Running);
}
