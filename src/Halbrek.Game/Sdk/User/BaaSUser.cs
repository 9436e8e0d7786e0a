namespace Halbrek;

/// <summary>The player's back-end user: id, tokens, profile and linked publisher account.</summary>
public partial class BaaSUser
{
    /// <summary>Result of a login asked for through the facade.</summary>
    public delegate void AuthorizationResult(BaaSUser? user, PelvoError? error);

    /// <summary>Result of saving the profile.</summary>
    public delegate void SaveResult(PelvoError? error);

    /// <summary>The user id; the game shows it as the player's public id.</summary>
    public string? UserId { get; set; }

    /// <summary>Bearer token of game-server calls.</summary>
    public string? IdToken { get; set; }

    /// <summary>Bearer token of the SDK's own back-end calls.</summary>
    public string? AccessToken { get; set; }

    /// <summary>Id of the device account.</summary>
    public string? DeviceAccount { get; set; }

    /// <summary>Its password; filled only on a sandbox host.</summary>
    public string? DevicePassword { get; set; }

    public string? Nickname { get; set; }

    public string? Country { get; set; }

    public Gender Gender { get; set; }

    public int BirthdayDay { get; set; }

    public int BirthdayMonth { get; set; }

    public int BirthdayYear { get; set; }

    /// <summary>The user allows personal analytics.</summary>
    public bool PersonalAnalytics { get; set; }

    /// <summary>The user allows personal notifications.</summary>
    public bool PersonalNotification { get; set; }

    public long PersonalAnalyticsUpdatedAt { get; set; }

    public long PersonalNotificationUpdatedAt { get; set; }

    /// <summary>The linked publisher account, or null.</summary>
    public TolvarAccount? TolvarAccount { get; set; }

    /// <summary>When the user was made, as the server counts time.</summary>
    public long CreatedAt { get; set; }

    /// <summary>Fills the profile from a server user object; throws <see cref="FormatException"/> on one that does not read.</summary>
    public void UpdateUserObject(IReadOnlyDictionary<string, object?>? userJson, TolvarAccount? account)
    {
        if (userJson is null)
            return;
        // Everything that can fail is read first, so a broken object leaves the user as it was.
        var id = userJson.GetValueOrDefault("id") as string ?? throw new FormatException("the user has no id");
        var birthday = userJson.TryGetValue("birthday", out var text)
            ? ParseBirthday(text as string ?? throw new FormatException("the birthday is not a text"))
            : (0, 0, 0);
        UserId = id;
        Nickname = NonEmpty(userJson, "nickname");
        Country = NonEmpty(userJson, "country");
        Gender = userJson.GetValueOrDefault("gender") switch { "male" => Gender.MALE, "female" => Gender.FEMALE, _ => Gender.UNKNOWN };
        (BirthdayYear, BirthdayMonth, BirthdayDay) = birthday;
        if (userJson.GetValueOrDefault("permissions") is IReadOnlyDictionary<string, object?> permissions)
        {
            PersonalAnalytics = permissions.GetValueOrDefault("personalAnalytics") as bool? ?? false;
            PersonalNotification = permissions.GetValueOrDefault("personalNotification") as bool? ?? false;
            PersonalAnalyticsUpdatedAt = Whole(permissions.GetValueOrDefault("personalAnalyticsUpdatedAt"));
            PersonalNotificationUpdatedAt = Whole(permissions.GetValueOrDefault("personalNotificationUpdatedAt"));
        }
        CreatedAt = Whole(userJson.GetValueOrDefault("createdAt"));
        if (Capabilities.Instance.IsSandbox())
            DevicePassword = Credentials.DevicePassword;
        TolvarAccount = account;
    }

    private static string? NonEmpty(IReadOnlyDictionary<string, object?> json, string key) =>
        json.GetValueOrDefault(key) is string { Length: > 0 } text ? text : null;

    private static long Whole(object? value) => value is double number ? (long)Math.Clamp(Math.Truncate(number), long.MinValue, long.MaxValue) : 0;

    /// <summary>Year, month and day of a "year-month-day" text; throws <see cref="FormatException"/> otherwise.</summary>
    internal static (int Year, int Month, int Day) ParseBirthday(string birthday)
    {
        var parts = birthday.Split('-');
        if (parts.Length != 3)
            throw new FormatException($"the birthday \"{birthday}\" is not year-month-day");
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        return (int.Parse(parts[0], culture), int.Parse(parts[1], culture), int.Parse(parts[2], culture));
    }
}
