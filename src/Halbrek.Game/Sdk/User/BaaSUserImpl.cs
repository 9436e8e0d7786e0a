namespace Halbrek;

/// <summary>The one back-end user of the process; logins refill it in place.</summary>
public sealed partial class BaaSUserImpl : BaaSUser
{
    private static BaaSUserImpl? s_instance;

    /// <summary>The one user, empty until the first login.</summary>
    public static BaaSUserImpl Instance => s_instance ??= new BaaSUserImpl();

    /// <summary>Clears the user and its link; the two permission update times stay.</summary>
    public void Reset()
    {
        UserId = IdToken = AccessToken = DeviceAccount = DevicePassword = Nickname = Country = null;
        Gender = Gender.UNKNOWN;
        BirthdayDay = BirthdayMonth = BirthdayYear = 0;
        PersonalAnalytics = PersonalNotification = false;
        TolvarAccount = null;
        CreatedAt = 0;
    }
}
