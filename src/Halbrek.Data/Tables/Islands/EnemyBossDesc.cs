namespace Halbrek.Data;

/// <summary>The boss of the enemy group at the same index of the start-stage answer; only boss groups use it.</summary>
public sealed class EnemyBossDesc
{
    /// <summary>Factor on the damage of tap attacks while the boss's defence holds; the damage stays at least 1.</summary>
    public float TapAttackDamageRatio;

    /// <summary>Tap attacks that break the boss's offence.</summary>
    public byte OffenseBreakTapAttackNum;

    /// <summary>The move choice as bits from bit 0 up to the highest set bit: clear takes the first move, set the second.</summary>
    public byte WazaPattern;

    /// <summary>Wind-up seconds before the first move; 0 keeps the move's own.</summary>
    public float OffenseWaza1BeforeTime;

    /// <summary>Wind-up seconds before the second move; 0 keeps the move's own.</summary>
    public float OffenseWaza2BeforeTime;

    /// <summary>Seconds of the defence phase.</summary>
    public float DefenseTime;

    /// <summary>The defence gauge as a share of maximum health.</summary>
    public float DefenseBreakHpRatio;

    /// <summary>Damage factor of the punishing attack after the defence phase.</summary>
    public float DefenseAttackDamageScale;

    /// <summary>Guards summoned in a summon phase.</summary>
    public byte SummonGuardNum;

    /// <summary>Seconds the boss waits after a summon.</summary>
    public float AfterSummonTime;

    /// <summary>Damage factor of the ram.</summary>
    public float RamDamageScale;

    /// <summary>Damage factor of the blow-away move.</summary>
    public float BlowAwayDamageScale;

    /// <summary>The phases as decimal digits from the lowest up, repeating: 1 defence, 2 summon, 3 ram, 4 second summon, others normal.</summary>
    public ulong ActionPattern;

    /// <summary>How the escorts stand around the boss.</summary>
    public EscortFormationType EscortFormationType;

    /// <summary>Degrees between neighbouring escorts when they stand in a formation.</summary>
    public float EscortFormationAngle;

    /// <summary>The species the boss is weak against; 0 for none.</summary>
    public MonsNo WeakMonsNo;

    /// <summary>The special move the boss is weak against.</summary>
    public SpWazaID WeakSpWazaID;
}
