using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>The notice that tells the player a chest has finished unlocking; one per chest, under the chest id's low 32 bits.</summary>
public static class ChestNotifications
{
    /// <summary>Installed by the push helper at start; without it nothing is posted.</summary>
    public static ILocalNotifications? Device { get; set; }

    /// <summary>Posts the notice to show after <paramref name="delay"/>.</summary>
    public static void PostNotification(IChest chest, TimeSpan delay) =>
        Device?.PostNotification(NotificationId(chest), TextBundle._((int)JMS.OptionNotification_0002, "Halbrek"),
            TextBundle._((int)JMS.OptionNotification_0001, "ギア原石の加工が終わりました"), delay);

    /// <summary>Posts the notice for the end of unlocking; a chest that is not unlocking now gets none.</summary>
    /// <remarks>A locked chest has no end yet and an unlocked one has ended, so neither may post a notice.</remarks>
    public static void PostNotification(IChest chest, DateTime now)
    {
        if (ChestEx.GetState(chest, now) == ChestState.Unlocking)
            PostNotification(chest, chest.UnlockUTC - now);
    }

    public static void CancelNotification(IChest chest) => Device?.CancelNotification(NotificationId(chest));

    private static int NotificationId(IChest chest) => unchecked((int)chest.ChestId);
}
