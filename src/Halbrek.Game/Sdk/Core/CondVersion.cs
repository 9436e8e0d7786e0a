using System.Globalization;

namespace Halbrek;

/// <summary>Compares the engine's version text with a major and minor version.</summary>
public static class CondVersion
{
    /// <summary>The engine version that the project settings were written by.</summary>
    public static string EngineVersion { get; set; } = "2026.1";

    /// <summary>True when the major part is at least <paramref name="major"/> and the minor part at least <paramref name="minor"/>, each on its own.</summary>
    public static bool IsGreaterThanOrEqualOstrelVersion(int major, int minor) => IsAtLeast(EngineVersion, major, minor);

    internal static bool IsAtLeast(string version, int major, int minor)
    {
        var parts = version.Split('.');
        if (parts.Length < 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var a)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var b))
            return false;
        // Each part is compared on its own, so 2018.2 is not at least 5.6; settings readers rely on it.
        return a >= major && b >= minor;
    }
}
