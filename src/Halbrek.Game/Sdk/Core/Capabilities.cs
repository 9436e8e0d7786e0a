using System.Globalization;
using System.Runtime.InteropServices;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The SDK's configuration and the facts about the app and the machine that its servers are told.</summary>
public sealed class Capabilities
{
    /// <summary>The SDK version text: platform label, version and build id.</summary>
    public const string SdkVersion = "desktop-2.7.0-4a1c9e2";

    /// <summary>Where the configuration file lies under the application's data folder.</summary>
    public const string ConfigFile = "Pelvo/Resources/pelvo.json";

    private const string LanguageKey = "defualtLanguage";
    private const int MinSessionInterval = 180000;

    private static Capabilities? s_instance;

    /// <summary>The folder that holds the configuration file; the executable's folder unless set.</summary>
    public static string ApplicationDataFolder { get; set; } = AppContext.BaseDirectory;

    /// <summary>The app facts the constructor reads.</summary>
    public static SdkProjectSettings ProjectSettings { get; set; } = SdkProjectSettings.Game;

    /// <summary>The one object, made on first use from the configuration file and the project settings.</summary>
    public static Capabilities Instance => s_instance ??= new Capabilities(ReadConfigFile(), ProjectSettings);

    /// <summary>Makes an object from a parsed configuration and the app's facts; fails on a bad key or a missing bundle id.</summary>
    public Capabilities(OrderedDictionary<string, object?> config, SdkProjectSettings settings)
    {
        ApplyConfig(config);
        AppVersion = settings.AppVersion;
        var bundleId = string.IsNullOrEmpty(settings.BundleId) ? "Unspecified Bundle Id" : settings.BundleId;
        if (string.IsNullOrEmpty(settings.BundleId))
            throw new InvalidOperationException("Please speficy a bundle id.");
        BundleId = bundleId;
        ProductName = settings.ProductName;
        buildTarget = settings.BuildTarget;
        Market = buildTarget switch { "iOS" => "APPLE", "Android" => "GOOGLE", _ => null };
        DeviceName = Environment.MachineName;
        Manufacturer = RuntimeInformation.ProcessArchitecture + " " + RuntimeInformation.OSArchitecture;
        OsVersion = CondVersion.EngineVersion + " with " + RuntimeInformation.OSDescription;
    }

    /// <summary>Host of the publisher-account pages and token endpoints.</summary>
    public string? AccountHost { get; set; }

    /// <summary>Advertising id for analytics; nothing sets it on a desktop.</summary>
    public string? AdvertisingId { get; set; }

    /// <summary>Host of the publisher-account API and of the loyalty missions.</summary>
    public string? AccountApiHost { get; set; }

    /// <summary>Host of the loyalty pages.</summary>
    public string? PointProgramHost { get; set; }

    /// <summary>User of the basic-auth pair the account and loyalty pages are opened with.</summary>
    public string? BasicAuthUser { get; set; }

    /// <summary>Password of the basic-auth pair.</summary>
    public string? BasicAuthPass { get; set; }

    /// <summary>The app's version text.</summary>
    public string AppVersion { get; set; }

    /// <summary>Host of the BaaS back end.</summary>
    public string? BaaSHost { get; set; }

    /// <summary>Path prefix of the BaaS core service.</summary>
    public string CorePrefix { get; set; } = "/core/v1";

    /// <summary>Path prefix of the analytics service.</summary>
    public string BigdataPrefix { get; set; } = "/bigdata/v1";

    /// <summary>Path prefix of the profanity-check service.</summary>
    public string AuditPrefix { get; set; } = "/audit/v1";

    /// <summary>The app's bundle identifier.</summary>
    public string BundleId { get; set; }

    /// <summary>The app's product name.</summary>
    public string ProductName { get; set; }

    /// <summary>The app's client id at the publisher-account service.</summary>
    public string? ClientId { get; set; }

    /// <summary>Debug lines of the SDK log on.</summary>
    public bool DebugLog { get; set; }

    /// <summary>The machine's name.</summary>
    public string DeviceName { get; set; }

    /// <summary>The machine's model text.</summary>
    public string Manufacturer { get; set; }

    /// <summary>The build target's name.</summary>
    public string buildTarget { get; set; }

    /// <summary>Engine version and operating system.</summary>
    public string OsVersion { get; set; }

    /// <summary>The store market; none on a desktop.</summary>
    public string? Market { get; set; }

    /// <summary>The SDK log on.</summary>
    public bool PrintLog { get; set; }

    /// <summary>Period of the session update events in milliseconds, never below 180000.</summary>
    public int SessionUpdateInterval { get; set; } = MinSessionInterval;

    /// <summary>The character that the login scheme puts after the bundle id in the assertion's issuer; agreed with the back end.</summary>
    public string AssertionSeparator { get; set; } = "~";

    /// <summary>The analytics session id.</summary>
    public string? SessionId { get; set; }

    /// <summary>True when the BaaS host holds "-sb" after its first character.</summary>
    public bool IsSandbox() => BaaSHost is { } host && host.IndexOf("-sb", StringComparison.Ordinal) > 0;

    /// <summary>The saved language, or "en-US".</summary>
    public string GetLanguage() => Preferences.HasKey(LanguageKey) ? Preferences.GetString(LanguageKey) : "en-US";

    /// <summary>Saves the language for this and later runs.</summary>
    public void SetLanguage(string language)
    {
        Preferences.SetString(LanguageKey, language);
        Preferences.Commit();
    }

    /// <summary>The stored device account, a hyphen and the current milliseconds; null without a device account.</summary>
    public static string? GenerateSessionId()
    {
        var account = Credentials.DeviceAccount;
        return string.IsNullOrEmpty(account) ? null : account + "-" + DateUtil.GetUnixTime().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Always null: the SDK's own login sends no push token.</summary>
    public string? GetDeviceToken() => null;

    /// <summary>The device facts that the login and analytics send.</summary>
    public OrderedDictionary<string, object?> GetDeviceInfo()
    {
        var now = DateUtil.Clock.GetUtcNow();
        var zone = DateUtil.Clock.LocalTimeZone;
        var info = new OrderedDictionary<string, object?>
        {
            ["timeZone"] = zone.DaylightName,
            ["timeZoneOffset"] = zone.GetUtcOffset(now).TotalMilliseconds,
        };
        if (!string.IsNullOrEmpty(SessionId))
            info["sessionId"] = SessionId;
        if (!string.IsNullOrEmpty(AdvertisingId))
            info["advertisingId"] = AdvertisingId;
        info["appVersion"] = AppVersion;
        info["sdkVersion"] = SdkVersion;
        info["manufacturer"] = Manufacturer;
        info["deviceName"] = DeviceName;
        info["osType"] = buildTarget;
        info["osVersion"] = OsVersion;
        info["locale"] = GetLanguage();
        info["networkType"] = "wifi";
        info["carrier"] = "UNKNOWN";
        info["market"] = Market;
        return info;
    }

    /// <summary>Applies the hosts and the session interval that a login answer carries.</summary>
    public static void Update(IReadOnlyDictionary<string, object?> json)
    {
        var capabilities = Instance;
        capabilities.ApplyHosts(json);
        if (json.TryGetValue("sessionUpdateInterval", out var interval) && interval is not null)
            capabilities.SessionUpdateInterval = Interval(interval);
    }

    /// <summary>Replaces the one object, for tests and for a host that builds it from its own settings.</summary>
    public static void SetInstance(Capabilities? capabilities) => s_instance = capabilities;

    private void ApplyConfig(OrderedDictionary<string, object?> config)
    {
        if (NonEmpty(config, "baasHost") is { } baasHost)
            BaaSHost = baasHost;
        ApplyHosts(config);
        if (NonEmpty(config, "clientId") is { } clientId)
            ClientId = clientId;
        if (NonEmpty(config, "basicAuthUser") is { } user)
            BasicAuthUser = user;
        if (NonEmpty(config, "basicAuthPass") is { } pass)
            BasicAuthPass = pass;
        if (NonEmpty(config, "assertionSeparator") is { } separator)
            AssertionSeparator = separator;
        if (config.TryGetValue("debugLog", out var debug) && debug is not null)
            DebugLog = debug as bool? ?? throw new InvalidOperationException($"\"debugLog\" in {ConfigFile} is not true or false.");
        if (config.TryGetValue("printLog", out var print) && print is not null)
            PrintLog = print as bool? ?? throw new InvalidOperationException($"\"printLog\" in {ConfigFile} is not true or false.");
        if (config.TryGetValue("sessionUpdateInterval", out var interval) && interval is not null)
            SessionUpdateInterval = Interval(interval);
    }

    private void ApplyHosts(IReadOnlyDictionary<string, object?> json)
    {
        if (NonEmpty(json, "accountHost") is { } accountHost)
            AccountHost = accountHost;
        if (NonEmpty(json, "accountApiHost") is { } apiHost)
            AccountApiHost = apiHost;
        if (NonEmpty(json, "pointProgramHost") is { } pointHost)
            PointProgramHost = pointHost;
    }

    private static int Interval(object value)
    {
        if (value is not double ms)
            throw new InvalidOperationException($"\"sessionUpdateInterval\" in {ConfigFile} is not a number.");
        var whole = ms >= int.MaxValue ? int.MaxValue : ms <= int.MinValue ? int.MinValue : (int)Math.Truncate(ms);
        return Math.Max(whole, MinSessionInterval);
    }

    private static string? NonEmpty(IReadOnlyDictionary<string, object?> json, string key) =>
        json.TryGetValue(key, out var value) && value is string text && text.Length > 0 ? text : null;

    private static OrderedDictionary<string, object?> ReadConfigFile()
    {
        var path = Path.Combine(ApplicationDataFolder, ConfigFile);
        if (!File.Exists(path))
            throw new InvalidOperationException($"The SDK configuration \"{path}\" is missing.");
        return Json.DeserializeObject(File.ReadAllText(path, System.Text.Encoding.UTF8))
            ?? throw new InvalidOperationException($"The SDK configuration \"{path}\" is not a JSON object.");
    }
}
