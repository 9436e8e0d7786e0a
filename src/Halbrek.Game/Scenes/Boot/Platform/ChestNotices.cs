namespace Halbrek;

/// <summary>
/// The chests' way to the desktop's notifications: a notice is posted through the push helper, which honours the
/// player's setting, and withdrawn from the queue or the screen when the chest no longer needs it.
/// </summary>
public sealed class ChestNotices : ILocalNotifications
{
    /// <summary>The one adapter; the push helper installs it as it starts.</summary>
    public static ChestNotices Instance { get; } = new();

    private ChestNotices()
    {
    }

    public void PostNotification(int id, string title, string body, TimeSpan delay) =>
        PushMessagingHelper.PostNotification(id, title, body, delay);

    public void CancelNotification(int id) => PushMessagingHelper.CancelNotification(id);
}
