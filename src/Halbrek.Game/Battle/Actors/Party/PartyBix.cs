using System.Collections;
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

    public bool IsCharging => m_charging;

    public float ChargingRate => m_chargingRate;

    public bool IsKnockStopping => m_knockStopSec > 0f;

    public float GetAccelStart() => throw new NotImplementedException();

    public float GetAccelStop() => ACCEL_STOP;

    public void StopAccelAndSpeed()
    {
        m_spd = 0f;
        m_accel = 0f;
    }

    public void SetKnockStopSec(float sec) => m_knockStopSec = MathF.Max(m_knockStopSec, sec);

    public WazaID getCurrentWazaID() => throw new NotImplementedException();

    /// <summary>The figure's live shot, or none.</summary>
    public Waza? GetWaza() => throw new NotImplementedException();

    public void CleanUpWazas() => throw new NotImplementedException();

    public void DestroyWaza() => throw new NotImplementedException();

    public void resetTameParam()
    {
        m_charging = false;
        m_chargingRate = 0f;
    }

    public WorldObj? getTarget() => m_target;

    public float GetRushSpace(WazaID wid, WorldObj? target) => throw new NotImplementedException();

    public float EstimateRushSec(WazaID wid) => throw new NotImplementedException();

    public EnemyBix? getNearestEnemyBix(List<EnemyBix> list) => throw new NotImplementedException();

    public EnemyBix? getNearestEnemyBixConsideringTypeEffect(List<EnemyBix> list, int wazaSlot) => throw new NotImplementedException();

    public void SetPrefixAdditionFlag() => throw new NotImplementedException();

    public void SetAutoAttackInterval(bool afterTap) => throw new NotImplementedException();

    /// <summary>The figure's target search; the base does nothing.</summary>
    public virtual void SearchTarget(bool enemyOnly)
    {
    }

    public override float GetWalkSpd() => throw new NotImplementedException();

    public override IEnumerator iPhaseStart() => throw new NotImplementedException();

    public override IEnumerator iAttack() => throw new NotImplementedException();

    public override IEnumerator iCalc() => throw new NotImplementedException();
}
