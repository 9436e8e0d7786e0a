namespace Halbrek;

/// <summary>The player's region as the age rules see it: the linked account's country when known, else the device's estimate.</summary>
public static class WebSupport
{
    private static readonly HashSet<string> s_jurn =
    [
        "BD", "BN", "BT", "CN", "HK", "ID", "IN", "JP", "KH", "LA", "LK", "MM",
        "MN", "MO", "MV", "MY", "NP", "PH", "PK", "SG", "TH", "TL", "TW", "VN",
    ];

    /// <summary>The region: the account's country when set, else the device's estimated country; null when neither is known.</summary>
    public static string? Region => BootUpStat.IsInitialized
        ? (string.IsNullOrEmpty(BootUpStat.ZovLocation) ? BootUpStat.Location : BootUpStat.ZovLocation)
        : null;

    /// <summary>The region is one of the Asian countries grouped together.</summary>
    public static bool IsJurn => Region is { } region && s_jurn.Contains(region);

    /// <summary>The region is Korea.</summary>
    public static bool IsSeld => Region == "KR";

    /// <summary>Neither of the above, also when no region is known.</summary>
    public static bool IsJurni => !IsJurn && !IsSeld;
}
