namespace Halbrek;

/// <summary>The app's own facts that a build gives the SDK: version, identifier, product name and target.</summary>
public sealed record SdkProjectSettings(string AppVersion, string? BundleId, string ProductName, string BuildTarget)
{
    /// <summary>The facts of this build of the game.</summary>
    public static SdkProjectSettings Game { get; } = new(
        typeof(SdkProjectSettings).Assembly.GetName().Version?.ToString(3) ?? "0.0.0",
        "com.halbrek.game",
        "Halbrek",
        OperatingSystem.IsWindows() ? "StandaloneWindows64" : OperatingSystem.IsMacOS() ? "StandaloneOSX" : "StandaloneLinux64");
}
