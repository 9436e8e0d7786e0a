using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The visiting guest's companion: it fights along, and its fall does not end the battle.</summary>
public partial class FellowBix : PartyBix
{
    public const float TARGET_LOCK_SEC = 0.5f;

    /// <summary>How far into the fan in front of it the companion looks for enemies of its own.</summary>
    public const float TARGET_SEARCH_DISTANCE = 10f;

    /// <summary>The companion attacks only what lies within this many degrees of its facing.</summary>
    public const float ATTACK_CONE_DEG = 60f;

    /// <summary>After starting an attack, the companion stands this long before it walks again.</summary>
    public const float WAIT_WALK_SEC = 0.6f;

    /// <summary>After an attack, a different target waits this long.</summary>
    public const float WAIT_ATTACK_SEC = 0.9f;

    protected float m_waitWalk;
    protected float m_waitAttack;
    protected WorldObj? m_prevTarget;

    /// <summary>Creates a companion with its model at a place and facing; the figure is the fiber's return value.</summary>
    public static IEnumerator iInstantiate(BaseBPD bpd, Vector3 pos, float dirDeg)
    {
        yield return iInstantiateBix<FellowBix>(bpd, pos, dirDeg, false);
    }

    /// <summary>A tap shakes off a stun sooner; nothing subscribes it to the touch input.</summary>
    public void OnClickPlayerInput()
    {
        if (PhaseNow == Phase.Stun)
            m_fastFowardStun = true;
    }

    public override IEnumerator iMain()
    {
        Scale = Vector3.One * Const.PLAYER_SCALE;
        SwitchKamae();
        if (m_bpd is { } bpd)
            bpd.AddHP(bpd.MaxHP);
        SetPrefixAdditionFlag();
        while (PlayerBix.Instance is not { Enabled: true })
            yield return null;
        yield return base.iMain();
    }

    public override IEnumerator iPhaseStart()
    {
        SwitchKamae();
        while (TemporaryStageStat.Instance is not { StageStartFlag: true })
            yield return null;
        if (PlayerBix.Instance is { } player)
            FaceHeadToward(player);
        yield return iWaitSec(1f);
        // No attack in the first two seconds of the stage.
        m_nextWazaCounter = 2f;
        if (BattleTemplates.Instance?.FriendMarker is { } template)
        {
            var marker = PoolManager.Instantiate(template);
            AddChild(marker, false);
            marker.Transform.LocalPosition = Vector3.Zero;
            m_marker = marker.Transform;
        }
        PhaseNow = Phase.Normal;
    }

    /// <summary>Follows the player's target, or one of its own; never an anchor.</summary>
    public override void SearchTarget(bool enemyOnly)
    {
        m_isContact = false;
        m_isEnemyNear = false;
        if (TemporaryStageStat.Instance is { AfterBossDefeated: true })
        {
            m_target = null;
            return;
        }
        WorldObj? w;
        if (CheckKonran())
        {
            w = m_konranMoveCount > 0 ? null : FindNearestZX<BattleBix>(null, Flag.Any, Flag.Dead);
        }
        else if (Battle.Instance is { DecoyEnemyBixNum: >= 1 } battle)
        {
            w = battle.DecoyEnemyBix;
        }
        else if (m_targetLockCount >= 0f && m_target is EnemyBix { IsExist: true, IsDead: false } locked && locked.IsAlive())
        {
            w = locked;
        }
        else
        {
            w = PlayerBix.Instance?.getTarget();
            if (w is null)
            {
                FindWorldObjsInArcZX(s_foundEnemies, Pos, 0f, TARGET_SEARCH_DISTANCE, DirDeg - ATTACK_CONE_DEG, DirDeg + ATTACK_CONE_DEG, Flag.Any, Flag.Dead);
                w = getNearestEnemyBix(s_foundEnemies) ?? FindNearestZX<EnemyBix>(null, Flag.Any, Flag.Dead);
                s_foundEnemies.Clear();
            }
            if (w is EnemyBix)
                m_targetLockCount = TARGET_LOCK_SEC;
        }
        m_target = w;
        if (w is null)
            return;
        var d = LMath.GetMagnitudeZX(w.Pos - Pos);
        var stop = w is BossBix ? Const.STOP_DISTANCE_BOSS : Const.STOP_DISTANCE;
        m_isContact = d < stop + Size + w.Size;
        m_isEnemyNear = d < Size + w.Size + Const.NEAR_DISTANCE;
    }

    /// <summary>One frame of walking beside the player: follow, face, and attack what is in reach and in front.</summary>
    public override IEnumerator iPhaseNormal()
    {
        var dt = Time.DeltaTime;
        var walking = false;
        var confused = CheckKonran();
        if (!IsKnockStopping)
        {
            if (confused)
            {
                walking = true;
                DirDeg += m_konranDir * dt;
            }
            else if (m_target is not null)
            {
                Turn2TargetRatio(m_target, DIR_RATIO_NORMAL);
            }
        }

        if (m_isContact || m_target is null || IsKnockStopping)
        {
            StopAccelAndSpeed();
        }
        else if (m_isEnemyNear)
        {
            m_accel = ACCEL_STOP;
        }
        else if (m_waitWalk <= 0f)
        {
            walking = true;
            m_accel = GetAccelStart();
        }
        else
        {
            m_waitWalk -= dt;
        }

        if (m_nextWazaCounter <= 0f && (m_target == m_prevTarget || m_waitAttack <= 0f) && TryAttack(confused))
            yield break;
        m_waitAttack -= dt;

        if (walking)
        {
            if (m_target is { } target)
                FaceHeadToward(target);
            else
                FaceHeadForward();
            SwitchAnim(ZorbMotion.RUN);
            if (AnimStat is { } run)
                run.Speed = GetWalkAnimRate(m_spd);
            PlayWalkEffect();
        }
        else
        {
            if (m_target is { } target && m_nextWazaCounter > 0f)
                FaceHeadToward(target);
            else if (PlayerBix.Instance is { } player)
                FaceHeadToward(player);
            QueueKamae();
        }
        yield return iCalc();
    }

    // Attacks a target in reach and in front; one out of the cone is turned to while the companion slows.
    private bool TryAttack(bool confused)
    {
        m_wazaAtPhaseAttack = getCurrentWazaID();
        var range = Waza.GetWazaReach(m_wazaAtPhaseAttack, this);
        if (m_target is not { } target || (target is not EnemyBix && !confused))
            return false;
        var v = target.Pos - Pos;
        v.Y = 0f;
        if (!(v.Length() <= range || (confused && m_konranMoveCount <= 0)))
            return false;
        if (MathF.Abs(LMath.NormalizeDeg(LMath.GetDirDeg(v) - DirDeg)) >= ATTACK_CONE_DEG)
        {
            m_accel = ACCEL_STOP;
            return false;
        }
        m_waitWalk = WAIT_WALK_SEC;
        if (Battle.Instance is not { IsBossBattle: true } && PlayerBix.Instance is { } player)
        {
            // A companion that trails the player walks again sooner.
            var behind = player.Pos.Z - Pos.Z - 2f;
            if (behind > 0f)
            {
                var max = 0.6f * GetWalkSpd();
                if (max > 0f)
                    m_waitWalk = WAIT_WALK_SEC * (max - MathF.Min(max, behind)) / max;
            }
        }
        m_waitAttack = WAIT_ATTACK_SEC;
        m_prevTarget = target;
        PhaseNow = Phase.Attack;
        return true;
    }

    /// <summary>The companion's frame: it stands once its player has fallen or the stage is cleared, and drifts back onto the ground.</summary>
    public override IEnumerator iCalc()
    {
        if (PlayerBix.Instance is { IsDead: true })
        {
            SwitchKamae();
            while (true)
                yield return base.iCalc();
        }
        if (TemporaryStageStat.Instance is { StageClearFlag: true })
        {
            SwitchKamae();
            while (true)
                yield return null;
        }
        var dt = Time.DeltaTime;
        if (Ground.Instance is { } ground && ground.IsWall(Pos, 0f) && PlayerBix.Instance is { } leader)
            MoveTowards(GetWalkSpd() * Const.PLAYER_NONCOMBAT_SPD_MULTI * dt, leader.Pos - Pos);
        m_targetLockCount -= dt;
        SearchTarget(false);
        m_nextWazaCounter -= dt;
        m_stopSecAfterWaza -= dt;
        if (m_konranMoveCount > 0)
        {
            m_konranInterval -= dt;
            if (m_konranInterval < 0f)
            {
                m_konranInterval = KONRAN_INTERVAL_SEC;
                m_konranDir = EngineRandom.Value < 0.5f ? -180f / KONRAN_INTERVAL_SEC : 180f / KONRAN_INTERVAL_SEC;
                m_konranMoveCount--;
            }
        }
        if (!IsKnockStopping)
        {
            if (!CheckMoveImpossible(false))
            {
                if (m_charging && m_spd > 0f && m_accel >= 0f)
                    m_accel = ACCEL_STOP;
                m_spd += m_accel * dt;
                var walkSpd = GetWalkSpd();
                if (m_spd > walkSpd)
                {
                    m_spd = walkSpd;
                    m_accel = 0f;
                }
                if (m_spd < 0f)
                    StopAccelAndSpeed();
                DirDeg = MoveAlongWall(m_spd * dt, DirDeg);
            }
            else if (m_target is { } target)
            {
                Turn2TargetDeg(target, 30f);
            }
        }
        RepeledByBix<BattleBix>(Flag.Dead);
        if (m_bpd is { HP: <= 0f })
            PhaseNow = Phase.Dead;
        yield return base.iCalc();
    }

    public override IEnumerator iKnockback()
    {
        StopAccelAndSpeed();
        yield return base.iKnockback();
    }

    /// <summary>The companion falls and stays lying; the battle goes on, and so does its music.</summary>
    /// <remarks>
    /// The music is not paused here as it is for the player's fall: that fall ends the battle, this one does not, and
    /// nothing would bring the paused music back for the rest of the stage.
    /// </remarks>
    public override IEnumerator iDead()
    {
        SetFlag(Flag.Dead);
        m_marker?.SceneObject.SetActive(false);
        yield return iTransformBack();
        for (var slot = 0; slot < m_statuses.Length; slot++)
        {
            if (m_statuses[slot].Status != BixSpecialStatus.NONE)
                ResetSpecialStatus(m_statuses[slot].Status);
        }
        SoundManager.PlaySE(SE.TODOME, this);
        PlayPlayerDyingVobVoice();
        PlayAnim(ZorbMotion.FALL_DOWN_BEGIN);
        QueueAnim(ZorbMotion.FALL_DOWN_LOOP);
        using (new TimeScaleLocker(0.3f))
        {
            CameraManager.Instance?.ZoomIn(SceneObject, 5f);
            yield return iWaitFallDown(new Vector3(0f, 20f, 0f), 80f, (SEAssign)0, 0f, 0.6f, 5, 0f);
            Scale *= Const.DROP_SCALE;
            CameraManager.Instance?.ZoomOut();
        }
        yield return iWaitSec(0.1f);
        Battle.Instance?.ShowWosQuibFace(false);
        yield return iNeverReturn();
    }
}
