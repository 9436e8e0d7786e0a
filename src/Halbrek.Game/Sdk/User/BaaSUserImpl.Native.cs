namespace Halbrek;

partial class BaaSUserImpl
{
    /// <summary>Applies a user record as a device's own SDK delivers it; keys that are missing keep the value where the record allows.</summary>
    public BaaSUser UpdateFromJSON(IReadOnlyDictionary<string, object?> jsonObject)
    {
        UserId = Kept(jsonObject, "userId", UserId);
        IdToken = Kept(jsonObject, "idToken", IdToken);
        AccessToken = Kept(jsonObject, "accessToken", AccessToken);
        DeviceAccount = Kept(jsonObject, "deviceAccount", DeviceAccount);
        DevicePassword = Kept(jsonObject, "devicePassword", DevicePassword);
        Nickname = jsonObject.GetValueOrDefault("nickname") as string;
        Country = jsonObject.GetValueOrDefault("country") as string;
        Gender = (jsonObject.GetValueOrDefault("gender") as string)?.ToLowerInvariant() switch { "male" => Gender.MALE, "female" => Gender.FEMALE, _ => Gender.UNKNOWN };
        BirthdayYear = (int)Number(jsonObject, "birthdayYear", 0);
        BirthdayMonth = (int)Number(jsonObject, "birthdayMonth", 0);
        BirthdayDay = (int)Number(jsonObject, "birthdayDay", 0);
        if (jsonObject.GetValueOrDefault("personalAnalytics") is bool analytics)
            PersonalAnalytics = analytics;
        if (jsonObject.GetValueOrDefault("personalNotification") is bool notification)
            PersonalNotification = notification;
        PersonalAnalyticsUpdatedAt = Number(jsonObject, "personalAnalyticsUpdatedAt", PersonalAnalyticsUpdatedAt);
        PersonalNotificationUpdatedAt = Number(jsonObject, "personalNotificationUpdatedAt", PersonalNotificationUpdatedAt);
        CreatedAt = Number(jsonObject, "createdAt", CreatedAt);
        TolvarAccount = jsonObject.GetValueOrDefault("tolvarAccount") is IReadOnlyDictionary<string, object?> account
            ? TolvarAccountImpl.Instance.UpdateFromJSON(account)
            : null;
        return this;
    }

    private static string? Kept(IReadOnlyDictionary<string, object?> json, string key, string? current) => json.GetValueOrDefault(key) as string ?? current;

    private static long Number(IReadOnlyDictionary<string, object?> json, string key, long otherwise) =>
        json.GetValueOrDefault(key) is double number ? (long)Math.Clamp(Math.Truncate(number), long.MinValue, long.MaxValue) : otherwise;
}
