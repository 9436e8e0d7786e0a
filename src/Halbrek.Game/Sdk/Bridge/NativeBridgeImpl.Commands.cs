namespace Halbrek;

partial class NativeBridgeImpl
{
    private const string BridgeClass = "OstrelBridge";
    private const string EntryClass = "PelvoSDK";
    private const string PageClass = "PointProgramService";
    private const string AnalyticsClass = "Analytics";

    /// <summary>Logs the back-end user in again; the answer refills the one user.</summary>
    public void RetryBaaSAuth(BaaSUser.AuthorizationResult? callback) =>
        ExecuteCommand(nameof(RetryBaaSAuth), a => callback?.Invoke(UserAt(a, 0), ErrorAt(a, 1)), null);

    /// <summary>Logs in with the given device account pair.</summary>
    public void RetryBaaSAuth(string? deviceAccount, string? devicePassword, BaaSUser.AuthorizationResult? callback) =>
        ExecuteCommand(nameof(RetryBaaSAuth), a => callback?.Invoke(UserAt(a, 0), ErrorAt(a, 1)), [deviceAccount, devicePassword]);

    /// <summary>Forgets the device account; nothing answers.</summary>
    public void ResetDeviceAccount() => ExecuteCommand(nameof(ResetDeviceAccount), null);

    /// <summary>Links a publisher account; an answered account becomes the one user's linked account.</summary>
    public void LinkTolvarAccount(string? tolvarAccountId, BaaSUser.LinkTolvarAccountResult? callback) =>
        ExecuteCommand(nameof(LinkTolvarAccount), a =>
        {
            if (At(a, 0) is IReadOnlyDictionary<string, object?> account)
                BaaSUserImpl.Instance.TolvarAccount = TolvarAccountImpl.Instance.UpdateFromJSON(account);
            callback?.Invoke(ErrorAt(a, 1));
        }, [tolvarAccountId]);

    /// <summary>Saves the profile; a part left unset travels as null, the gender by its lower-case name.</summary>
    public void SaveBaaSUser(string? nickname, string? country, Gender? gender, int? birthdayYear, int? birthdayMonth, int? birthdayDay, BaaSUser.SaveResult? callback) =>
        ExecuteCommand(nameof(SaveBaaSUser), a =>
        {
            UserAt(a, 0);
            callback?.Invoke(ErrorAt(a, 1));
        }, [nickname, country, gender?.ToString().ToLowerInvariant(), birthdayYear, birthdayMonth, birthdayDay]);

    /// <summary>Switches to the user of a publisher account; the answer names the old and the new user id.</summary>
    public void SwitchByTolvarAccount(IEnumerable<string>? scope, BaaSUser.SwitchByTolvarAccountResult? callback) =>
        ExecuteCommand(nameof(SwitchByTolvarAccount), a =>
        {
            UserAt(a, 2);
            callback?.Invoke(At(a, 0) as string, At(a, 1) as string, AccountAt(a, 3), ErrorAt(a, 4));
        }, [Scope(scope)]);

    /// <summary>Signs in to the publisher account.</summary>
    public void AuthorizeByTolvarAccount(IEnumerable<string>? scope, TolvarAccount.AuthorizationResult? callback) =>
        ExecuteCommand(nameof(AuthorizeByTolvarAccount), a => callback?.Invoke(AccountAt(a, 0), ErrorAt(a, 1)), [Scope(scope)]);

    /// <summary>Checks words; no list in the answer gives null.</summary>
    public void ProfanityWordCheckProfanityWord(List<ProfanityWord>? words, ProfanityWord.CheckProfanityWordResult? callback) =>
        ExecuteCommand(nameof(ProfanityWordCheckProfanityWord),
            a => callback?.Invoke(ProfanityWord.MakeProfanityWrodsFromJSONArray(At(a, 0) as List<object?>), ErrorAt(a, 1)),
            [ProfanityWord.MakeJSONArrayFromProfanityWords(words)]);

    /// <summary>Lists the loyalty missions; no list in the answer gives an empty one.</summary>
    public void MissionStatusGetAll(MissionStatus.RetrievingCallback? callback) =>
        ExecuteCommand(nameof(MissionStatusGetAll),
            a => callback?.Invoke(MissionStatus.MakeMissionStatusesFromJSONArray(At(a, 0) as List<object?>) ?? [], ErrorAt(a, 1)), null);

    /// <summary>Takes the gifts a loyalty mission holds.</summary>
    public void MissionStatusReceiveAvailableGifts(string? missionId, MissionStatus.ReceivingGiftCallback? callback) =>
        ExecuteCommand(nameof(MissionStatusReceiveAvailableGifts), a => callback?.Invoke(ErrorAt(a, 0)), [missionId]);

    /// <summary>Shows the missions page; it reports through the page events.</summary>
    public void PointProgramServiceShowMissionUi(double widthRate, string? countryCode) =>
        ExecuteCommand(nameof(PointProgramServiceShowMissionUi), [widthRate, countryCode]);

    /// <summary>Shows the rewards page; it reports through the page events.</summary>
    public void PointProgramServiceShowRewardUi(double widthRate, string? countryCode) =>
        ExecuteCommand(nameof(PointProgramServiceShowRewardUi), [widthRate, countryCode]);

    /// <summary>Closes the page shown.</summary>
    public void PointProgramServiceDismiss() => ExecuteCommand(nameof(PointProgramServiceDismiss), null);

    /// <summary>Hands over a new push token.</summary>
    public void PushNotificationChannelRegisterDeviceToken(string? newDeviceToken, PushNotificationChannel.RegisterDeviceTokenCallback? callback) =>
        ExecuteCommand(nameof(PushNotificationChannelRegisterDeviceToken), a => callback?.Invoke(ErrorAt(a, 0)), [newDeviceToken]);

    /// <summary>Asks for the push token held.</summary>
    public void PushNotificationChannelGetDeviceToken(PushNotificationChannel.GetDeviceTokenCallback? callback) =>
        ExecuteCommand(nameof(PushNotificationChannelGetDeviceToken), a => callback?.Invoke(At(a, 0) as string, ErrorAt(a, 1)), null);

    /// <summary>Reports one analytics event; nothing answers.</summary>
    public void AnalyticsReportEvent(string? eventCategory, string? eventId, IReadOnlyDictionary<string, object?>? playerState, IReadOnlyDictionary<string, object?>? payload) =>
        ExecuteCommand(nameof(AnalyticsReportEvent), [eventCategory, eventId, playerState, payload]);

    public static string? TimeZone => Call(BridgeClass, "getTimeZone") as string;

    public static string? TargetedOS => Call(BridgeClass, "getTargetedOS") as string;

    public static string? RuntimeOSVersion => Call(BridgeClass, "getRuntimeOSVersion") as string;

    public static string? Market => Call(BridgeClass, "getMarket") as string;

    public static string? DeviceName => Call(BridgeClass, "getDeviceName") as string;

    public static string? AppVersion => Call(BridgeClass, "getAppVersion") as string;

    public static int TimeZoneOffsetMin => Convert.ToInt32(Call(BridgeClass, "getTimeZoneOffsetMin"), System.Globalization.CultureInfo.InvariantCulture);

    public static bool PointProgramServiceIsShowing() => Call(BridgeClass, "getPointProgramServiceIsShowing") is true;

    public static long PointProgramServiceGetDebugCurrentTimestamp() => Whole(Call(BridgeClass, "getPointProgramServiceDebugCurrentTimestamp"));

    public static string? SDKVersion => Call(EntryClass, "getSDKVersion") as string;

    /// <summary>The language the device's SDK answers in.</summary>
    public static string? Language
    {
        get => Call(EntryClass, "getLanguage") as string;
        set => Call(EntryClass, "setLanguage", value);
    }

    public static string? TolvarAccountFAQURL => Call(EntryClass, "getTolvarAccountFAQURL") as string;

    public static bool Sandbox => Call(EntryClass, "isSandbox") is true;

    public static void EnableCommunicationStatistics() => Call(EntryClass, "enableCommunicationStatistics");

    public static long GetTotalRequestDataSize() => Whole(Call(EntryClass, "getTotalRequestDataSize"));

    public static long GetTotalResponseDataSize() => Whole(Call(EntryClass, "getTotalResponseDataSize"));

    public static long PointProgramServiceGetRetryAuthLimitTime() => Whole(Call(PageClass, "getRetryAuthLimitTime"));

    public static bool AnalyticsIsSuspended() => Call(AnalyticsClass, "isSuspended") is true;

    private static object? Call(string nativeClass, string method, params object?[] arguments) => RequireSide().CallStatic(nativeClass, method, arguments);

    private static long Whole(object? value) => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);

    private static List<object?> Scope(IEnumerable<string>? scope) => scope?.Cast<object?>().ToList() ?? [];

    private static BaaSUser? UserAt(List<object?>? answer, int index) =>
        At(answer, index) is IReadOnlyDictionary<string, object?> user ? BaaSUserImpl.Instance.UpdateFromJSON(user) : null;

    private static TolvarAccount? AccountAt(List<object?>? answer, int index) =>
        At(answer, index) is IReadOnlyDictionary<string, object?> account ? TolvarAccountImpl.Instance.UpdateFromJSON(account) : null;
}
