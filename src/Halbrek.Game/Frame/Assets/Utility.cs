namespace Halbrek;

/// <summary>The folder under which the asset server keeps the bundles of a platform; it is also the name of that platform's manifest bundle.</summary>
public static class Utility
{
    /// <summary>The bundle folder of a platform; null for editors and platforms without bundles of their own.</summary>
    public static string? GetPlatformForAssetBundles(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.OSXPlayer => "OSX",
        RuntimePlatform.WindowsPlayer => "Windows",
        RuntimePlatform.IPhonePlayer => "iOS",
        RuntimePlatform.Android => "Android",
        RuntimePlatform.WebGLPlayer => "WebGL",
        RuntimePlatform.LinuxPlayer => "Linux",
        _ => null,
    };

    /// <summary>The bundle folder of the platform this program runs on.</summary>
    public static string? GetPlatformName() => GetPlatformForAssetBundles(RunningPlatform);

    /// <summary>The platform this program runs on; a desktop build is a player, never an editor.</summary>
    public static RuntimePlatform RunningPlatform =>
        OperatingSystem.IsLinux() ? RuntimePlatform.LinuxPlayer
        : OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhonePlayer
        : OperatingSystem.IsBrowser() ? RuntimePlatform.WebGLPlayer
        : RuntimePlatform.Unknown;
}
