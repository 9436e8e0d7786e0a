using System.Collections;
using Halbrek.Data;

namespace Halbrek;

/// <summary>
/// The game's glue around push messages and local notifications: it registers the device token once a run,
/// shows a message that arrives while the game runs, posts chest reminders, and clears the shown notifications
/// when the game comes back to the foreground.
/// </summary>
public sealed class PushMessagingHelper : BaseBehaviour
{
    /// <summary>The channel that the game's notifications go to.</summary>
    public static string NotificationChannelId => Const.CHANNEL_ID;

    /// <summary>The push service's last known state; unknown until the first check.</summary>
    public PushDependencyStatus dependencyStatus = PushDependencyStatus.UnavailableOther;

    /// <summary>The last message that arrived; kept for the game, which reads nothing of it yet.</summary>
    public PushMessage? Message;

    // The token comes from the push service's thread; this one-slot hand-off keeps it whole for the main loop.
    private string? m_handedToken;
    private Fiber? m_fiber;
    private bool m_subscribed;

    /// <summary>The device token last received; empty until one arrives.</summary>
    public string Token { get; private set; } = "";

    /// <summary>Shows a notification after <paramref name="delay"/>, only while chest notifications are allowed in the settings.</summary>
    public static void PostNotification(int id, string title, string body, TimeSpan delay)
    {
        if (!GlobalStat.IsInitialized || !GlobalStat.NotifyUnlockedChest)
            return;
        LocalNotifications.Send(id, title, body, delay);
    }

    /// <summary>Called by the server client's pause handler: coming back clears every notification.</summary>
    public static new void OnAppPause(bool paused)
    {
        if (!paused)
            ClearNotifications();
    }

    public static void ClearNotifications() => LocalNotifications.ClearAll();

    /// <summary>Withdraws the notification of <paramref name="id"/>, queued or shown.</summary>
    public static void CancelNotification(int id) => LocalNotifications.Cancel(id);

    /// <summary>Listens for the device token and for messages.</summary>
    public void InitializePushMessaging()
    {
        if (m_subscribed)
            return;
        m_subscribed = true;
        DesktopPush.TokenReceived += OnTokenReceived;
        DesktopPush.MessageReceived += OnMessageReceived;
    }

    protected override void OnCreated()
    {
        ChestNotifications.Device ??= ChestNotices.Instance;
        m_fiber = new Fiber(this, iMain());
    }

    protected override void OnStarted()
    {
        dependencyStatus = DesktopPush.CheckDependencies();
        if (dependencyStatus == PushDependencyStatus.Available)
            InitializePushMessaging();
    }

    protected override void OnDestroyed()
    {
        DesktopPush.TokenReceived -= OnTokenReceived;
        DesktopPush.MessageReceived -= OnMessageReceived;
        m_fiber?.Dispose();
        m_fiber = null;
        if (ChestNotifications.Device == ChestNotices.Instance)
            ChestNotifications.Device = null;
    }

    protected override void OnFrame()
    {
        if (Interlocked.Exchange(ref m_handedToken, null) is { } token)
            Token = token;
    }

    private void OnTokenReceived(string token) => Interlocked.Exchange(ref m_handedToken, token);

    private void OnMessageReceived(PushMessage message)
    {
        Message = message;
        if (message.Notification is { } notice)
            PostNotification(0, notice.Title, notice.Body, TimeSpan.Zero);
    }

    // Registers the token once a run, when the player has an account and is old enough.
    private IEnumerator iMain()
    {
        while (ZendralClient.Instance is null)
            yield return null;
        while (ZendralClient.Instance.BaaSUser is null)
            yield return null;
        while (Token.Length == 0)
            yield return null;
        if (!BootUpStat.IsInitialized || BootUpStat.IsAgeOfBMode)
            yield break;
        yield return PushNotificationChannelEx.iRegisterDeviceToken(Token);
    }
}
