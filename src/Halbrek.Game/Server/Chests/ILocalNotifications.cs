namespace Halbrek;

/// <summary>The device's local notifications, as the push helper offers them to the chests.</summary>
public interface ILocalNotifications
{
    /// <summary>Shows a notice after <paramref name="delay"/>, when the player's settings allow chest notices.</summary>
    void PostNotification(int id, string title, string body, TimeSpan delay);

    /// <summary>Withdraws the notice of that id, shown or not.</summary>
    void CancelNotification(int id);
}
