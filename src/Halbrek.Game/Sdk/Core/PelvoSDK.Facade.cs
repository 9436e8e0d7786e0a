

namespace Halbrek;

partial class PelvoSDK
{
    /// <summary>Whether a resume may start the first login; <see cref="Init(PelvoEventHandler, bool)"/> may hold it off once.</summary>
    private static bool s_immediateLogin = true;

    /// <summary>Keeps the game's handler and whether the first resume logs in.</summary>
    public static void Init(PelvoEventHandler handler, bool immediateLogin)
    {
        s_eventHandler = handler;
        s_immediateLogin = immediateLogin;
    }

    /// <summary>Forgets the device account, stores the given pair in its place and logs in with it.</summary>
    public static void RetryBaaSAuth(string? deviceAccount, string? devicePassword, BaaSUser.AuthorizationResult? callback)
    {
        ResetDeviceAccount();
        Credentials.Instance.SaveDeviceAccount(deviceAccount, devicePassword);
        RetryBaaSAuth(callback);
    }

    /// <summary>The help page of the publisher account.</summary>
    public static string GetTolvarAccountFAQURL() => "https://" + Capabilities.Instance.AccountHost + "/term_chooser/faq";

    /// <summary>The SDK's version text.</summary>
    public static string GetSDKVersion() => Capabilities.SdkVersion;

    /// <summary>True on the back end's sandbox.</summary>
    public static bool IsSandbox() => Capabilities.Instance.IsSandbox();

    /// <summary>Saves the language the SDK's servers answer in.</summary>
    public static void SetLanguage(string? language) =>
        Capabilities.Instance.SetLanguage(language ?? throw new InvalidOperationException("Please set language (null can't be acccpeted.)"));

    /// <summary>The saved language, or "en-US".</summary>
    public static string GetLanguage() => Capabilities.Instance.GetLanguage();

    /// <summary>The daylight-saving name of the local time zone.</summary>
    public static string GetTimeZone() => DateUtil.Clock.LocalTimeZone.DaylightName;

    /// <summary>The local offset from UTC now, in whole minutes.</summary>
    public static int GetTimeZoneOffsetMin() => (int)DateUtil.Clock.LocalTimeZone.GetUtcOffset(DateUtil.Clock.GetUtcNow()).TotalMinutes;

    public static string GetTargetedOS() => Capabilities.Instance.buildTarget;

    public static string GetRuntimeOSVersion() => Capabilities.Instance.OsVersion;

    public static string? GetMarket() => Capabilities.Instance.Market;

    public static string GetDeviceName() => Capabilities.Instance.DeviceName;

    public static string GetAppVersion() => Capabilities.Instance.AppVersion;

    /// <summary>Turns the traffic counters on.</summary>
    public static void EnableCommunicationStatistics() => CommunicationStatistics.EnableCommunicationStatistics();

    public static long GetTotalRequestDataSize() => CommunicationStatistics.GetTotalRequestDataSize();

    public static long GetTotalResponseDataSize() => CommunicationStatistics.GetTotalResponseDataSize();

}
