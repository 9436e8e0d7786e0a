namespace Halbrek;

partial class PelvoSDK
{
    private static PelvoEventHandler? s_eventHandler;

    /// <summary>The game's handler of login events.</summary>
    public interface PelvoEventHandler
    {
        /// <summary>A login of the back-end user has begun.</summary>
        void OnBaaSAuthStart();

        /// <summary>A login succeeded; the user has a fresh id token.</summary>
        void OnBaaSAuthUpdate(BaaSUser user);

        /// <summary>The login failed.</summary>
        void OnBaaSAuthError(PelvoError error);

        /// <summary>The login succeeded but the linked publisher account could not be refreshed.</summary>
        void OnTolvarAccountAuthError(PelvoError error);
    }

    /// <summary>The handler given to <see cref="Init(PelvoEventHandler)"/>, or null.</summary>
    public static PelvoEventHandler? EventHandler => s_eventHandler;

    /// <summary>Keeps the game's handler; off device no login starts here.</summary>
    public static void Init(PelvoEventHandler handler) => Init(handler, true);

    /// <summary>The one back-end user.</summary>
    public static BaaSUser GetCurrentBaaSUser() => BaaSUserImpl.Instance;

    /// <summary>Logs the back-end user in again; the answer goes to the callback when one is given.</summary>
    public static void RetryBaaSAuth(BaaSUser.AuthorizationResult? callback) =>
        BaaSAuth.ExecuteBaaSAuth(null, null, (user, sessionId, error) =>
        {
            StartSession(user, sessionId, error);
            callback?.Invoke(user, error);
        });

    /// <summary>Forgets the device account and clears the user; the next login makes a new one.</summary>
    public static void ResetDeviceAccount()
    {
        Credentials.Instance.SaveDeviceAccount(null, null);
        BaaSUserImpl.Instance.Reset();
        TolvarAccountImpl.Instance.ResetTolvarAccount(true);
        ResetTimestamp();
    }

    internal static void ResetForTests()
    {
        s_eventHandler = null;
        s_instance = null;
        s_immediateLogin = true;
        s_initCompleted = false;
        s_paused = false;
        AnalyticsImpl.ResetForTests();
        PointProgramServiceImpl.Reset();
    }
}
