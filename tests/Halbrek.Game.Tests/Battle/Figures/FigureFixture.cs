using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Battle.Figures;

/// <summary>
/// A battle host with the rows the figure tests share: two species, three moves, a small status table whose slots,
/// priorities and lengths the tests rely on, island ranks with enemy scaling, and the constants the figure reads.
/// </summary>
internal sealed class FigureFixture : IDisposable
{
    public const float KnockBaseWeight = 10f;
    public const float KnockAccel = -20f;
    public const float FellowKnockCap = 0.5f;
    public const float SpDokuDamage = 0.25f;

    /// <summary>The share of its giver's attack, per level, that a poison takes over its time.</summary>
    public const float PoisonParam = 0.1f;

    public static readonly BixDesc Walker = BixDesc.Get((BixDescID)1);
    public static readonly BixDesc Heavy = BixDesc.Get((BixDescID)2);

    /// <summary>A move that knocks 4 away for half a second, one that pulls, and one that never knocks.</summary>
    public const WazaID Push = (WazaID)1;
    public const WazaID Pull = (WazaID)2;

    /// <summary>Moves of no attacker, which hit for their own power: three blows of 10, a blow of 500 that spares 1 HP, a sure critical of 10.</summary>
    public const WazaID Tap = (WazaID)3;
    public const WazaID Spare = (WazaID)4;
    public const WazaID Critical = (WazaID)5;

    /// <summary>Taps of no attacker that always poison: one meant for the other side, one for the own side.</summary>
    public const WazaID PoisonFoe = (WazaID)6;
    public const WazaID PoisonFriend = (WazaID)7;
    public const float HitInterval = 0.2f;

    // A move rule that no code gives a meaning (rule 0 would wipe the receiver's statuses).
    private const byte PlainRule = 99;
    public const float CriticalDamageRate = 1.5f;

    public FigureFixture()
    {
        BattleBix.BattleBixPaused = false;
        Host.SetClientConstants(
            (ConstClientID.KNOCKBACK_BASE_WEIGHT, KnockBaseWeight),
            (ConstClientID.KNOCKBACK_ACCEL, KnockAccel),
            (ConstClientID.KNOCKBACK_DIST_FELLOW, FellowKnockCap),
            (ConstClientID.CONTINUAL_HEAL_OR_DAMAGE_FREQ, 10f),
            (ConstClientID.SP_DOKU_DAMAGE, SpDokuDamage),
            (ConstClientID.SP_CRITICAL_UP_RATE, 0.3f),
            (ConstClientID.AUTO_ATTACK_FIRST_INTERVAL, 2.5f),
            (ConstClientID.AfterTamePrefixAdditionWorkingMaxSec, 1f),
            (ConstClientID.WAZA_HIT_INTERVAL_ENEMY, HitInterval),
            (ConstClientID.CRITICAL_DAMAGE_RATE, CriticalDamageRate));
        Host.Tables.Put(3, id => id switch
        {
            1 => new BixDesc.Container { m_Monsno = 1, m_maxHP = 10, m_ap = 20, m_dp = 5, m_spd = 8, m_spdEnemy = 4, m_weight = 2, m_kamaeAnmRate = 1f, m_walkAnmRate = 1f },
            2 => new BixDesc.Container { m_Monsno = 2, m_maxHP = 30, m_ap = 40, m_dp = 15, m_spd = 4, m_spdEnemy = 2, m_weight = 8, m_kamaeAnmRate = 1f, m_walkAnmRate = 1f },
            _ => new BixDesc.Container(),
        });
        Host.Tables.Put(8, id => id switch
        {
            1 => new WazaDesc.Container { m_knockPower = 4f, m_knockTime = 30, m_blowNum = 1, m_criticalRate = 0.1f },
            2 => new WazaDesc.Container { m_knockPower = -4f, m_knockTime = 30, m_blowNum = 1 },
            3 => new WazaDesc.Container { m_atp = 10f, m_blowNum = 3, m_atpSp = PlainRule },
            4 => new WazaDesc.Container { m_atp = 500f, m_blowNum = 1, m_atpSp = (byte)AttackSpecific.SPARE_ONE_HP },
            5 => new WazaDesc.Container { m_atp = 10f, m_blowNum = 1, m_criticalRate = 1f, m_atpSp = PlainRule },
            6 or 7 => new WazaDesc.Container
            {
                m_atp = 10f,
                m_blowNum = 1,
                m_atpSp = PlainRule,
                m_spStatType = (byte)BixSpecialStatus.DOKU,
                m_spStatRate = 2f,
                m_spStatObj = (byte)(id == 6 ? BixSpecialStatusObj.ENEMY : BixSpecialStatusObj.FRIEND),
            },
            _ => new WazaDesc.Container(),
        });
        Host.Tables.Put(64, id => StatusRow((BixSpecialStatus)id));
        // Every effect id, the special moves' up to 1023 included.
        Host.Tables.Put(1024, _ => new EffectDesc.Container());
        // Every type meets every type evenly.
        Host.Tables.Put(19, id => new TypeChartDesc.Container { m_type = (sbyte)id, m_matchupType = [.. Enumerable.Repeat((byte)MatchupType.HUTSUU, 19)] });
        Host.Tables.Put(7, id => new CombineChartDesc.Container { m_type = (byte)id, m_matchupType = [.. Enumerable.Repeat((byte)MatchupType.HUTSUU, 7)] });
        Host.Tables.Put(101, _ => new IslandRankDesc.Container
        {
            m_enemyLevelLB = 3,
            m_enemyLevelUB = 7,
            m_enemyHPScale = 2f,
            m_leaderHPScale = 3f,
            m_bossHPScale = 5f,
            m_totemHPScale = 7f,
            m_enemyAPScale = 1.5f,
            m_leaderAPScale = 2.5f,
            m_bossAPScale = 4f,
            m_totemAPScale = 6f,
        });
    }

    public BattleHost Host { get; } = new();

    /// <summary>A creature of the species with seed 1 and no moves set up, so that every number is fixed.</summary>
    public static BaseMobrin Creature(BixDesc species, int level) =>
        new(species, ParaSex.MALE, level, 0, BixGrade.NONE, null, 0, 0, default, null, BaseMobrinOption.RndIsOne | BaseMobrinOption.DoNotSetupWazas);

    /// <summary>A figure of the given kind with parameters of the species, in phase <see cref="BattleBix.Phase.Normal"/>.</summary>
    public T Figure<T>(Vector3 position, BixDesc species, int level = 10)
        where T : BattleBix, new()
    {
        var figure = Host.AddFigure<T>(position);
        figure.SetBPD(new BaseBPD(Creature(species, level), 0f));
        figure.PhaseNow = BattleBix.Phase.Normal;
        return figure;
    }

    public TestWaza Move(WazaID id, Vector3 position, BattleBix? attacker)
    {
        var waza = Host.AddFigure<TestWaza>(position);
        waza.Set(WazaDesc.Get(id), attacker);
        return waza;
    }

    public void Dispose() => Host.Dispose();

    // Slot 1 is the bad slot, slot 2 the good one. DOKU and MOUDOKU share a priority (only MOUDOKU may overwrite
    // it), MAHI is a weaker stun, KOORI a stronger one that never runs out, CRITICAL the dizzy stun above all.
    private static BixSpecialStatusDesc.Container StatusRow(BixSpecialStatus id)
    {
        var row = new BixSpecialStatusDesc.Container { m_priority = [0, 0, 0], m_overwrite = [false, false, false], m_statusContents = [(byte)id] };
        switch (id)
        {
            case BixSpecialStatus.NONE:
                row.m_statusContents = [];
                break;
            case BixSpecialStatus.DOKU:
                row.m_priority = [0, 5, 0];
                row.m_endSec = 3f;
                row.m_param = PoisonParam;
                break;
            case BixSpecialStatus.MOUDOKU:
                row.m_priority = [0, 5, 0];
                row.m_overwrite = [false, true, false];
                row.m_endSec = 3f;
                break;
            case BixSpecialStatus.MAHI:
                row.m_priority = [0, 3, 0];
                row.m_isStun = true;
                row.m_endSec = 1f;
                break;
            case BixSpecialStatus.KOORI:
                row.m_priority = [0, 9, 0];
                row.m_isStun = true;
                break;
            case BixSpecialStatus.CRITICAL:
                row.m_priority = [0, 10, 0];
                row.m_isStun = true;
                row.m_endSec = 7f;
                break;
            case BixSpecialStatus.SP_DOKU:
                row.m_priority = [0, 6, 0];
                row.m_endSec = 2f;
                break;
            case BixSpecialStatus.AP_UP:
                row.m_priority = [0, 0, 4];
                row.m_endSec = 5f;
                break;
            case BixSpecialStatus.AP_DOWN_DP_DOWN:
                row.m_priority = [0, 4, 0];
                row.m_statusContents = [(byte)BixSpecialStatus.AP_DOWN, (byte)BixSpecialStatus.DP_DOWN];
                break;
            case BixSpecialStatus.IJO_NO_EFFECT:
                row.m_priority = [0, 0, 6];
                break;
            case BixSpecialStatus.SURVIVE_HIT:
                row.m_priority = [0, 0, 3];
                break;
            case BixSpecialStatus.SP_CRITICAL_UP:
                row.m_priority = [0, 0, 2];
                break;
        }
        return row;
    }
}

/// <summary>A fighting figure that is neither of the party nor an enemy; its phase machine runs from its first frame.</summary>
internal class Dummy : BattleBix
{
    public int AttackStarts;

    public Phase Forced
    {
        set => m_phaseDoNotWrite = value;
    }

    public bool ToStun => m_toStun;

    public float AttackWait => m_attackWaitSec;

    public BixSpecialStatus Slot(int index) => GetSpecialStatus(index);

    public void HitBy(Waza waza) => m_hitWaza = waza;

    public Vector3 KnockDir => m_knockDir;

    public float KnockSpeed => m_knockSpd;


    public override IEnumerator iAttack()
    {
        AttackStarts++;
        while (true)
            yield return iCalc();
    }

    // A started world object runs its main routine on its fiber; this makes sure of it whoever starts the fiber.
    protected override void OnStarted()
    {
        base.OnStarted();
        m_fiber ??= new Fiber(this, iMain());
    }

    protected override void OnDestroyed()
    {
        m_fiber?.Dispose();
        base.OnDestroyed();
    }
}

/// <summary>An enemy figure whose own routines stay out of the way.</summary>
internal sealed class DummyEnemy : EnemyBix
{
    /// <summary>The position change of its last step, as the per-frame step leaves it.</summary>
    public Vector3 Moved
    {
        set => m_moveVec = value;
    }
}

/// <summary>A move in flight with a row and an attacker, and nothing else: it neither flies nor ends by itself.</summary>
internal sealed class TestWaza : Waza
{
    public override IEnumerator iMain()
    {
        yield break;
    }

    public void Set(WazaDesc row, BattleBix? attacker)
    {
        m_wazaDesc = row;
        m_criticalRate = row.CriticalRate;
        m_generator = attacker;
    }
}
