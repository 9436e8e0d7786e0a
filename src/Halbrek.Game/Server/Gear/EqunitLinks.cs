namespace Halbrek;

/// <summary>Links owned gear to the creatures of the player's box by the creature id the server gave it.</summary>
public static class EqunitLinks
{
    /// <summary>Mounts the item on its creature; false when it names none or the box does not hold it.</summary>
    public static bool AttachToMobrin(this Equnit equnit, BixBox box)
    {
        if (equnit.MobrinId == 0 || box.Find(equnit.MobrinId) is not { } mobrin)
            return false;
        equnit.AttachToMobrin(mobrin);
        return true;
    }
}
