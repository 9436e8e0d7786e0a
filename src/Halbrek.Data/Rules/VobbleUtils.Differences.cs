namespace Halbrek.Data;

partial class VobbleUtils
{
    /// <summary>How much the battle power changes when <paramref name="equnit"/> goes into socket <paramref name="socketNo"/>; null empties the socket.</summary>
    public static int CalcBPDiff(BaseMobrin creature, Equnit? equnit, SocketNo socketNo) =>
        HasSockets(creature) ? MobrinBattleUtil.CalcBPSet(Changed(creature, equnit, socketNo)).BP - MobrinBattleUtil.CalcBPSet(creature).BP : 0;

    /// <summary>How the proper defence changes with the gear in the socket, truncated to a whole number.</summary>
    public static int CalcDPDiff(BaseMobrin creature, Equnit? equnit, SocketNo socketNo)
    {
        if (!HasSockets(creature))
            return 0;
        var plain = MobrinBattleUtil.CalcPlainDP(MobrinBattleUtil.GetPP(creature));
        return (int)(MobrinBattleUtil.CalcDP(Changed(creature, equnit, socketNo).Equnits, plain) - MobrinBattleUtil.CalcDP(creature.Equnits, plain));
    }

    /// <summary>How the maximum HP changes with the gear in the socket, truncated to a whole number.</summary>
    public static int CalcHPDiff(BaseMobrin creature, Equnit? equnit, SocketNo socketNo)
    {
        if (!HasSockets(creature))
            return 0;
        var plain = MobrinBattleUtil.CalcPlainMaxHP(MobrinBattleUtil.GetPP(creature));
        return (int)(MobrinBattleUtil.CalcMaxHP(creature.BixDesc, plain, Changed(creature, equnit, socketNo).Equnits) - MobrinBattleUtil.CalcMaxHP(creature.BixDesc, plain, creature.Equnits));
    }

    /// <summary>How the critical rate changes with the gear in the socket.</summary>
    public static float CalcCriticalRateDiff(BaseMobrin creature, Equnit? equnit, SocketNo socketNo) =>
        HasSockets(creature) ? MobrinBattleUtil.CalcCriticalRateUpRate(Changed(creature, equnit, socketNo).Equnits) - MobrinBattleUtil.CalcCriticalRateUpRate(creature.Equnits) : 0f;

    /// <summary>How the critical damage of the creature's first move's type changes with the gear in the socket.</summary>
    public static float CalcCriticalDamageUpRateDiff(BaseMobrin creature, Equnit? equnit, SocketNo socketNo)
    {
        if (!HasSockets(creature))
            return 0f;
        var type = WazaDesc.Get(creature.WazaIDs[0]).Type;
        return MobrinBattleUtil.CalcCriticalDamageUpRate(type, Changed(creature, equnit, socketNo).Equnits) - MobrinBattleUtil.CalcCriticalDamageUpRate(type, creature.Equnits);
    }

    /// <summary>How the damage of a charged move changes with the gear in the socket.</summary>
    public static float CalcTameDamageUpRateDiff(BaseMobrin creature, Equnit? equnit, SocketNo socketNo) =>
        HasSockets(creature) ? MobrinBattleUtil.CalcTameDamageUpRate(Changed(creature, equnit, socketNo).Equnits) - MobrinBattleUtil.CalcTameDamageUpRate(creature.Equnits) : 0f;

    /// <summary>How the move speed changes with the gear in the socket.</summary>
    public static float CalcWazaSpdUpRateDiff(BaseMobrin creature, Equnit? equnit, SocketNo socketNo) =>
        HasSockets(creature) ? MobrinBattleUtil.CalcWazaSpdUpRate(Changed(creature, equnit, socketNo).Equnits) - MobrinBattleUtil.CalcWazaSpdUpRate(creature.Equnits) : 0f;

    /// <summary>How the special power of a special socket changes with the gear in it; emptying the socket loses all of it.</summary>
    public static int CalcSpPowerDiff(BaseMobrin creature, Equnit? equnit, SocketNo socketNo)
    {
        var current = creature.GetSpEqunit(socketNo)?.SpPower ?? 0;
        if (equnit is null)
            return -current;
        return (Changed(creature, equnit, socketNo).GetSpEqunit(socketNo)?.SpPower ?? 0) - current;
    }

    // Only a creature without sockets gains nothing from gear; one whose sockets are all empty still gains from its first.
    private static bool HasSockets(BaseMobrin creature) => creature.SocketCount > 0;

    private static BaseMobrin Changed(BaseMobrin creature, Equnit? equnit, SocketNo socketNo)
    {
        var copy = new BaseMobrin(creature);
        copy.SetEqunit(socketNo, equnit is null ? null : new Equnit(equnit, LDateTime.Utc0));
        return copy;
    }
}
