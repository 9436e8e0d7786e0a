using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A figure on the player's side: walking, targets, moves and shots, gear additions.</summary>
public partial class PartyBix : BattleBix
{
    public const float TURN_DEG_WAZA_LINK = 120f;

    /// <summary>A deceleration, per second squared.</summary>
    public const float ACCEL_STOP = -9f;

    /// <summary>The special-move button was pressed and not yet taken up.</summary>
    public static bool s_isWazaButtonPressed;

    protected static int s_autoAttackRemainLinkInitialCount = -1;

    public Transform? m_marker;
    public float m_spd;
    public float m_accel;
    public bool m_isDodged;
    public WorldObj? m_target;
    public float m_targetLockCount;
    public bool m_isContact;
    public bool m_isEnemyNear;
    public float m_knockStopSec;
    public bool m_isTapped;
    public bool m_isAttackInput;
    public bool m_isAutoAttacked;
    public WazaID m_linkWid;
    public int m_autoAttackRemainLinkCount;
    public WazaID m_wazaAtPhaseAttack;
    public float m_nextWazaCounter;
    public float m_stopSecAfterWaza;
    public bool m_charging;
    public float m_chargingRate;
    protected readonly List<Waza> m_wazas = [];

    // The gear additions that the party figure sums, each with the field that holds its sum.
    private static readonly (PrefixAddition Addition, Action<BattleBix, float> Add)[] s_summedAdditions =
    [
        (PrefixAddition.DEFEAT_RECOVERY_S, static (b, v) => b.m_prefixAdditionDefeatRecovery += v),
        (PrefixAddition.DEFEAT_RECOVERY_M, static (b, v) => b.m_prefixAdditionDefeatRecovery += v),
        (PrefixAddition.YUURI_DAMAGE_PLUS_S, static (b, v) => b.m_prefixAdditionYuuriDamagePlus += v),
        (PrefixAddition.YUURI_DAMAGE_PLUS_M, static (b, v) => b.m_prefixAdditionYuuriDamagePlus += v),
        (PrefixAddition.FINESSE_S, static (b, v) => b.m_prefixAdditionLowStarBoost += v),
        (PrefixAddition.FINESSE_M, static (b, v) => b.m_prefixAdditionLowStarBoost += v),
        (PrefixAddition.KNOCKBACK_RESISTANCE_S, static (b, v) => b.m_prefixAdditionKnockBackResistance += v),
        (PrefixAddition.KNOCKBACK_RESISTANCE_M, static (b, v) => b.m_prefixAdditionKnockBackResistance += v),
        (PrefixAddition.STUN_RESISTANCE_S, static (b, v) => b.m_prefixAdditionStunResistance += v),
        (PrefixAddition.STUN_RESISTANCE_M, static (b, v) => b.m_prefixAdditionStunResistance += v),
        (PrefixAddition.DODGE_SHORT_TIME_S, static (b, v) => b.m_prefixAdditionDodgeShortTime += v),
        (PrefixAddition.DODGE_SHORT_TIME_M, static (b, v) => b.m_prefixAdditionDodgeShortTime += v),
        (PrefixAddition.DODGE_LONG_DISTANCE_S, static (b, v) => b.m_prefixAdditionDodgeLongDistance += v),
        (PrefixAddition.DODGE_LONG_DISTANCE_M, static (b, v) => b.m_prefixAdditionDodgeLongDistance += v),
        (PrefixAddition.TAME_DAMAGE_PLUS_S, static (b, v) => b.m_prefixAdditionTameDamagePlus += v),
        (PrefixAddition.TAME_DAMAGE_PLUS_M, static (b, v) => b.m_prefixAdditionTameDamagePlus += v),
        (PrefixAddition.TAME_CRITICAL_UP_S, static (b, v) => b.m_prefixAdditionTameCriticalUp += v),
        (PrefixAddition.TAME_CRITICAL_UP_M, static (b, v) => b.m_prefixAdditionTameCriticalUp += v),
        (PrefixAddition.TAME_CRITICAL_RATE_UP_S, static (b, v) => b.m_prefixAdditionTameCriticalRateUp += v),
        (PrefixAddition.TAME_CRITICAL_RATE_UP_M, static (b, v) => b.m_prefixAdditionTameCriticalRateUp += v),
        (PrefixAddition.TAME_RECOVER_S, static (b, v) => b.m_prefixAdditionTameRecover += v),
        (PrefixAddition.TAME_RECOVER_M, static (b, v) => b.m_prefixAdditionTameRecover += v),
        (PrefixAddition.TAME_DP_PLUS_S, static (b, v) => b.m_prefixAdditionTameDpPlus += v),
        (PrefixAddition.TAME_DP_PLUS_M, static (b, v) => b.m_prefixAdditionTameDpPlus += v),
    ];

    public PartyBix()
    {
        // The class reads the constants when it is first used, so no party figure may exist before they are loaded.
        if (s_autoAttackRemainLinkInitialCount < 0)
            s_autoAttackRemainLinkInitialCount = Const.AUTO_ATTACK_LINK_NUM_MAX - 1;
        m_linkWid = WazaID.NONE;
        m_wazaAtPhaseAttack = WazaID.NONE;
        m_autoAttackRemainLinkCount = s_autoAttackRemainLinkInitialCount;
    }

    public bool IsCharging => m_charging;

    public float ChargingRate => m_chargingRate;

    public bool IsKnockStopping => m_knockStopSec > 0f;

    public float GetAccelStart() => Const.PLAYER_ACCEL_START;

    public float GetAccelStop() => ACCEL_STOP;

    public void StopAccelAndSpeed()
    {
        m_spd = 0f;
        m_accel = 0f;
    }

    public void SetKnockStopSec(float sec) => m_knockStopSec = MathF.Max(m_knockStopSec, sec);

    /// <summary>The copied move when one is set, else the figure's own first move.</summary>
    public WazaID getCurrentWazaID()
    {
        if (CopiedWID != WazaID.NONE)
            return CopiedWID;
        return m_bpd is { WazaIDs.Count: > 0 } bpd ? bpd.WazaIDs[0] : WazaID.NONE;
    }

    /// <summary>The figure's live shot, or none.</summary>
    public Waza? GetWaza()
    {
        CleanUpWazas();
        return m_wazas.Count > 0 ? m_wazas[0] : null;
    }

    public void CleanUpWazas() => m_wazas.RemoveAll(static waza => !waza.IsAlive() || !waza.IsExist);

    /// <summary>Destroys every shot still in flight; the list keeps its entries until the next clean-up.</summary>
    public void DestroyWaza()
    {
        foreach (var waza in m_wazas)
        {
            if (waza.IsAlive() && waza.IsExist)
                waza.Destroy();
        }
    }

    public void resetTameParam()
    {
        m_charging = false;
        m_chargingRate = 0f;
    }

    public WorldObj? getTarget() => m_target;

    /// <summary>How far from the target a rush stops.</summary>
    public float GetRushSpace(WazaID wid, WorldObj? target)
    {
        if (target is null)
            return Const.RUSH_MARGINE;
        return MathF.Max(Size + target.Size + 0.01f, Waza.GetWazaReach(wid, this) + target.Size - Const.RUSH_MARGINE);
    }

    /// <summary>The seconds a rush towards the current target would take; 0 when the move does not rush there.</summary>
    public float EstimateRushSec(WazaID wid)
    {
        var rush = WazaDesc.Get(wid).RushDistance;
        if (rush == 0f || m_target is not EnemyBix enemy || !enemy.IsAlive() || !enemy.IsExist || enemy.IsDead)
            return 0f;
        var distance = Vector3.Distance(Pos, enemy.Pos);
        var space = GetRushSpace(wid, enemy);
        if (distance < space)
            return 0f;
        return MathF.Min(rush, distance - space) / Const.RUSH_SPD;
    }

    public EnemyBix? getNearestEnemyBix(List<EnemyBix> list)
    {
        EnemyBix? nearest = null;
        var best = float.MaxValue;
        foreach (var enemy in list)
        {
            var d = Vector3.DistanceSquared(Pos, enemy.Pos);
            if (d < best)
            {
                best = d;
                nearest = enemy;
            }
        }
        return nearest;
    }

    /// <summary>The nearest enemy against which the move in the slot is strong; else the nearest neutral one; else the nearest weak one.</summary>
    public EnemyBix? getNearestEnemyBixConsideringTypeEffect(List<EnemyBix> list, int wazaSlot)
    {
        var type = m_bpd is { } bpd && wazaSlot >= 0 && wazaSlot < bpd.WazaIDs.Count ? WazaDesc.Get(bpd.WazaIDs[wazaSlot]).Type : VobbleWazaType.NONE;
        EnemyBix? strong = null;
        EnemyBix? neutral = null;
        EnemyBix? weak = null;
        float strongD = float.MaxValue, neutralD = float.MaxValue, weakD = float.MaxValue;
        foreach (var enemy in list)
        {
            var d = Vector3.DistanceSquared(Pos, enemy.Pos);
            var pair = enemy.GetVobbleWazaTypePair();
            if (VobbleUtils.IsYuuri(type, pair))
                Keep(ref strong, ref strongD, enemy, d);
            else if (VobbleUtils.IsFuri(type, pair))
                Keep(ref weak, ref weakD, enemy, d);
            else
                Keep(ref neutral, ref neutralD, enemy, d);
        }
        return strong ?? neutral ?? weak;

        static void Keep(ref EnemyBix? kept, ref float keptD, EnemyBix enemy, float d)
        {
            if (d < keptD)
            {
                keptD = d;
                kept = enemy;
            }
        }
    }

    /// <summary>Sums the creature's gear additions into the figure's fields, starting from 0 for the current creature.</summary>
    public void SetPrefixAdditionFlag()
    {
        // A switched-in creature's sums replace the previous creature's rather than adding to them.
        m_prefixAdditionDefeatRecovery = 0f;
        m_prefixAdditionYuuriDamagePlus = 0f;
        m_prefixAdditionLowStarBoost = 0f;
        m_prefixAdditionKnockBackResistance = 0f;
        m_prefixAdditionStunResistance = 0f;
        m_prefixAdditionDodgeShortTime = 0f;
        m_prefixAdditionDodgeLongDistance = 0f;
        m_prefixAdditionTameDamagePlus = 0f;
        m_prefixAdditionTameCriticalUp = 0f;
        m_prefixAdditionTameCriticalRateUp = 0f;
        m_prefixAdditionTameRecover = 0f;
        m_prefixAdditionTameDpPlus = 0f;
        if (m_bpd is not { } bpd)
            return;
        foreach (var gear in bpd.BaseMobrin.Equnits)
        {
            if (gear is not { IsValid: true })
                continue;
            foreach (var addition in gear.PrefixAdditions)
            {
                foreach (var (summed, add) in s_summedAdditions)
                {
                    if (summed == addition)
                        add(this, PrefixAdditionDesc.Get(addition).Value);
                }
            }
        }
    }

    /// <summary>Sets the automatic attack's interval from the gear's AUTO additions and the move speed.</summary>
    public void SetAutoAttackInterval(bool afterTap)
    {
        if (!m_autoAttack)
            return;
        var autos = 0;
        if (m_bpd is { } bpd)
        {
            foreach (var gear in bpd.BaseMobrin.Equnits)
            {
                if (gear is not { IsValid: true })
                    continue;
                foreach (var addition in gear.PrefixAdditions)
                {
                    if (addition == PrefixAddition.AUTO)
                        autos++;
                }
            }
        }
        var wazaSpdUpRate = m_bpd?.WazaSpdUpRate ?? 0f;
        m_autoAttackIntervalMax = Const.AUTO_ATTACK_INTERVAL_MAX * MathF.Pow(0.70711f, autos) / (1f + wazaSpdUpRate) - Const.AUTO_ATTACK_DELAY_SEC;
        m_autoAttackInterval = MathF.Max(m_autoAttackIntervalMax, m_nextWazaCounter);
    }

    /// <summary>The figure's target search; the base does nothing.</summary>
    public virtual void SearchTarget(bool enemyOnly)
    {
    }

    /// <summary>The speed the figure accelerates to: faster when confused, faster still away from a fight.</summary>
    public override float GetWalkSpd()
    {
        var baseSpd = base.GetWalkSpd();
        float spd;
        if (CheckKonran())
        {
            spd = baseSpd * KONRAN_SPD_MULTI;
        }
        else
        {
            spd = baseSpd;
            if (Battle.Instance is not { IsBossToujou: true } && IsOutOfCombat())
                spd *= Const.PLAYER_NONCOMBAT_SPD_MULTI;
            if (this is FellowBix)
                spd *= Const.FELLOW_SPD_MULTI;
        }
        return spd * Const.PARTY_BONUS_SPD_MULTI;
    }

    // No enemy target, or one farther than the current move's reach + 1 on the ground plane.
    private bool IsOutOfCombat()
    {
        if (m_target is not EnemyBix enemy)
            return true;
        var reach = Waza.GetWazaReach(getCurrentWazaID(), this) + 1f;
        return LMath.GetSqrMagnitudeZX(enemy.Pos - Pos) > reach * reach;
    }

    public override IEnumerator iPhaseStart()
    {
        PhaseNow = Phase.Normal;
        yield break;
    }

    // Done as the step is asked for, handing back the base's reusable step, so that no routine is made a frame.
    public override IEnumerator iCalc()
    {
        if (m_charging && m_target.IsAlive())
            Turn2TargetRatio(m_target, 0.2f);
        if (m_knockStopSec > 0f)
            m_knockStopSec -= Time.DeltaTime;
        return base.iCalc();
    }
}
