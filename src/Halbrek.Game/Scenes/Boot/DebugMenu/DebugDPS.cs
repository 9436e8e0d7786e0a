namespace Halbrek.DebugMenus;

/// <summary>The panel of damage per second; a release build counts nothing.</summary>
public sealed class DebugDPS : BaseBehaviour
{
    /// <summary>Damage that the player's figure dealt.</summary>
    public static void AddDamageFromPlayer(double damage)
    {
    }

    /// <summary>Damage that the guest companion dealt.</summary>
    public static void AddDamageFromFellow(double damage)
    {
    }
}
