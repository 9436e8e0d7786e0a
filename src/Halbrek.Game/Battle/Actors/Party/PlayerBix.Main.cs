using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// The main routine, the per-frame calculation, the walking phase and the knockback of the player's figure.
partial class PlayerBix
{
    /// <summary>Closer than this to the exit, the map is done.</summary>
    public const float WARP_POINT_REACH = 0.3f;

    /// <summary>Figures in these states are not pushed out of: they are down, flying back or stunned.</summary>
    private const Flag RepelIgnored = Flag.Dead | Flag.KnockBacking | Flag.Stun;

    public override IEnumerator iMain()
    {
        if (PlayerInput.Instance is { } input)
        {
            input.Flicked += HandleFlicked;
            input.Clicked += OnClickPlayerInput;
        }
        if (BattleTemplates.Instance?.TargetMarkerTemplate is { } markerTemplate)
        {
            var marker = PoolManager.Instantiate(markerTemplate, Pos, Quaternion.Identity);
            m_targetMarker = marker.GetComponent<TargetMarker>() ?? marker.AddComponent<TargetMarker>();
            marker.SetActive(false);
        }
        Scale = Vector3.One * Const.PLAYER_SCALE;
        SetPosY(0f, true);
        ResetSpWazaButton();
        // Gear whose first addition fills the meter at once makes the special move ready from the start.
        if (CurrentSpWaza is { } sp && sp.PrefixAdditions[0] == PrefixAddition.SP_CHARGE_FULL_R)
            s_wazaButtonCoolTime = 0f;
        SetPrefixAdditionFlag();
        SetAutoAttackInterval(false);
        SwitchKamae();
        while (TemporaryStageStat.Instance is not { StageStartFlag: true })
            yield return null;
        if (BattleTemplates.Instance?.PlayerMarker is { } playerMarker)
        {
            var marker = PoolManager.Instantiate(playerMarker);
            AddChild(marker, false);
            marker.Transform.LocalPosition = Vector3.Zero;
            m_marker = marker.Transform;
        }
        m_autoAttack = PlayerCache?.DoneFlagBox is { } done && done[DoneFlag.TutorialDone];
        yield return base.iMain();
    }

    /// <summary>Once a frame: the switch and special-move requests, the target, the timers, the walk, the exit and the combo text.</summary>
    public override IEnumerator iCalc()
    {
        if (m_koutaiRequested && RequestKoutaiMenu())
            yield return iCalc();
        // Read after the nested pass, which has waited a frame of its own.
        var dt = Time.DeltaTime;

        if (s_isWazaButtonPressed)
        {
            s_isWazaButtonPressed = false;
            if (m_spWazaEqunits.Count > 0)
            {
                var gear = m_spWazaEqunits[m_currentSpWazaNum % m_spWazaEqunits.Count];
                m_spWazaEqunitAtPhaseAttack = gear;
                m_currentSpWazaNum = (m_currentSpWazaNum + 1) % m_spWazaEqunits.Count;
                m_wazaAtPhaseAttack = SpWazaDesc.Get(gear.SpWazaID).WazaID;
                // Through the clamp: the meter now belongs to the gear offered next.
                WazaButtonCoolTime = GetSpWazaChargeNum(gear);
                setPhaseAttack();
            }
            // The press costs the whole calculation of this frame.
            yield return null;
            yield break;
        }

        m_targetLockCount -= dt;
        SearchTarget(false);
        UpdateTargetMarker();

        m_nextWazaCounter -= dt;
        m_stopSecAfterWaza -= dt;
        if (m_invincibleSecSpWaza > 0f)
        {
            m_invincibleSecSpWaza -= dt;
            if (m_invincibleSecSpWaza <= 0f)
                ClearFlag(Flag.IsInvincible);
        }
        if (m_noWalkSec > 0f)
        {
            if (PhaseNow is not (Phase.Normal or Phase.SpWazaStart))
                m_noWalkSec = 0f;
            m_noWalkSec -= dt;
        }
        if (m_konranMoveCount > 0 || !m_isAutoAttacked)
        {
            m_konranInterval -= dt;
            if (m_konranInterval < 0f)
            {
                m_konranInterval = KONRAN_INTERVAL_SEC;
                m_konranDir = EngineRandom.Value < 0.5f ? -180f / KONRAN_INTERVAL_SEC : 180f / KONRAN_INTERVAL_SEC;
                m_konranMoveCount--;
            }
        }
        if (m_autoAttackInterval > 0f)
            m_autoAttackInterval -= dt;
        m_isAutoAttacked = m_autoAttack && m_autoAttackInterval <= 0f && m_finishHim is null;

        Walk(dt);

        if (PhaseNow != Phase.Dodge)
        {
            if (m_charging)
                RepeledByBix<BossBix>(RepelIgnored);
            else
                RepeledByEnemy(RepelIgnored);
        }
        if (Has(Flag.KnockBacking) && m_isAttackInput)
            m_isAttackInput = false;
        KeepInFrontOfCamera();
        if (m_playerBPD is { HP: <= 0f })
            PhaseNow = Phase.Dead;

        if (FindOne<WarpPoint>(Flag.Any, Flag.Dead) is { } warp && Vector3.Distance(Pos, warp.Pos) < WARP_POINT_REACH)
        {
            Battle.Instance?.RequestNextMapOrClear();
            yield return iNeverReturn();
        }

        if (m_stopTime > 0f)
        {
            MoveAlongWall(m_backVel * dt - 0.5f * m_backAcc * dt * dt, m_backDir);
            m_stopTime -= dt;
            m_backVel -= m_backAcc * dt;
            if (m_stopTime <= 0f)
            {
                m_isAttackInput = false;
                PhaseNow = Phase.Normal;
            }
        }

        ShowComboText();
        yield return base.iCalc();
    }

    private void UpdateTargetMarker()
    {
        if (!m_targetMarker.IsAlive())
            return;
        var marker = m_targetMarker!.SceneObject;
        var shown = m_target is IWazaReceiver && m_target.IsExist && !m_target.IsNotAdvented;
        if (shown)
            marker.Transform.Position = new Vector3(m_target!.Pos.X, 0f, m_target.Pos.Z);
        if (marker.ActiveSelf != shown)
            marker.SetActive(shown);
    }

    // Speed towards the walking speed along the facing, sliding along walls; a figure that may not move only turns.
    private void Walk(float dt)
    {
        if (CheckMoveImpossible(false))
        {
            if (m_target is { } target)
                Turn2TargetDeg(target, 30f);
            return;
        }
        if (Has(Flag.Stun) || (m_charging && m_spd > 0f && m_accel >= 0f))
            m_accel = GetAccelStop();
        m_spd += m_accel * dt;
        var walkSpd = GetWalkSpd();
        if (m_spd > walkSpd)
        {
            m_spd = walkSpd;
            if (m_accel > 0f)
                m_accel = 0f;
        }
        if (m_spd < 0f)
            StopAccelAndSpeed();
        if (PhaseNow != Phase.Dodge)
            DirDeg = MoveAlongWall(m_spd * dt, DirDeg);
    }

    // On ordinary maps the figure may not walk back out of the camera's view.
    private void KeepInFrontOfCamera()
    {
        if (CameraManager.Instance is not { } camera || Battle.Instance is { IsBossBattle: true } || TemporaryStageStat.Instance is { InInterceptArea: true })
            return;
        var pos = Pos;
        if (pos.Z < camera.PlayerZMin)
            Pos = new Vector3(pos.X, pos.Y, camera.PlayerZMin);
    }

    // Once a combo is over, its size is praised where its last enemy fell.
    private void ShowComboText()
    {
        var comboMin = Const.COMBO_MIN;
        if (TemporaryStageStat.MaxComboNum < comboMin || Time.Elapsed - TemporaryStageStat.LastTimeDead < Const.COMBO_BREAK_TIME)
            return;
        var text = TemporaryStageStat.MaxComboNum switch
        {
            var n when n >= comboMin + 2 => _(JMS.PlayerBix_0004, "Excellent!"),
            var n when n == comboMin + 1 => _(JMS.PlayerBix_0003, "Great!"),
            _ => _(JMS.PlayerBix_0002, "Nice!"),
        };
        WOSManager.ShowText(WOSTextType.Combo, TemporaryStageStat.LastPosDead + new Vector3(0f, 0.3f, 0f), text);
        TemporaryStageStat.MaxComboNum = 0;
    }

    /// <summary>One frame of walking: follow the target, stand while the finger is held, roll on a flick, attack on a tap or by itself.</summary>
    /// <remarks>The frame's work is done as the routine is asked for; what comes back is the reusable per-frame step, or nothing when another phase begins at once.</remarks>
    public override IEnumerator iPhaseNormal() => StepPhaseNormal() ? iCalc() : BattleRoutines.Finished;

    // One frame of the normal phase; false when the phase was left in it.
    private bool StepPhaseNormal()
    {
        var dt = Time.DeltaTime;
        var battle = Battle.Instance;
        // A press not yet taken up belongs to a special move that is about to start: its flags stay, or the move and
        // switch buttons would show through the whole move.
        if (!m_spWazaBix.IsAlive() && !s_isWazaButtonPressed && battle is not null)
        {
            battle.SpWazaButtonPressed = false;
            battle.SpWazaAttacking = false;
        }

        var walk = true;
        if (PlayerInput.Phase == PlayerInputPhase.LongPressing)
        {
            SetAttackInput();
            walk = false;
        }
        if (m_target is null || TemporaryStageStat.Instance is { StageClearFlag: true } || m_stopSecAfterWaza > 0f || IsNoWalk)
            walk = false;

        if (!IsKnockStopping)
        {
            if (CheckKonran())
            {
                walk = true;
                DirDeg += m_konranDir * dt;
            }
            else if (!IsNoWalk)
            {
                Turn2TargetRatio(m_target, DIR_RATIO_NORMAL);
            }
        }

        var walking = false;
        if (!walk)
            m_accel = GetAccelStop();
        else if (m_isContact)
            StopAccelAndSpeed();
        else if (m_isEnemyNear)
            m_accel = GetAccelStop();
        else
        {
            walking = true;
            m_accel = GetAccelStart();
        }

        if (walking)
        {
            SwitchAnim(ZorbMotion.RUN);
            if (AnimStat is { } run)
                run.Speed = GetWalkAnimRate(m_spd);
            PlayWalkEffect();
        }
        else if (!IsNoWalk)
        {
            QueueKamae();
        }

        if (m_isDodged)
        {
            m_isDodged = false;
            m_isDodgeEnabled = false;
            PhaseNow = Phase.Dodge;
            return false;
        }

        if (m_isAttackInput || m_isAutoAttacked)
        {
            m_wazaAtPhaseAttack = getCurrentWazaID();
            if (!m_isAutoAttacked || m_isAttackInput)
            {
                if (battle is not null)
                    battle.PlayerFirstAttacked = true;
                setPhaseAttack();
                if (PhaseNow != Phase.Normal)
                    return false;
            }
            else if (m_nextWazaCounter <= 0f && IsAutoAttackDue())
            {
                // Every tap while the automatic attack is due puts it off a little.
                if (m_isTapped)
                {
                    m_isTapped = false;
                    m_attackWaitSec += Const.AUTO_ATTACK_ADDITIONAL_INTERVAL_AFTER_TAP;
                }
                if (m_attackWaitSec <= 0f)
                {
                    if (battle is not null)
                    {
                        battle.PlayerFirstAutoAttacked = true;
                        battle.PlayerFirstAttacked = true;
                    }
                    setPhaseAttack();
                    if (PhaseNow != Phase.Normal)
                        return false;
                }
                else
                {
                    Turn2TargetRatio(m_target, DIR_RATIO_NORMAL);
                    m_attackWaitSec -= dt;
                }
            }
        }

        return true;
    }

    private bool IsAutoAttackDue()
    {
        if (m_target is EnemyBix enemy)
        {
            // Until the first automatic attack the figure stops short by the target's size as well, beyond this range:
            // an enemy that waits to be struck (asleep, or never coming) would leave it standing there for good. A
            // figure that has stopped against its enemy strikes it.
            var range = MathF.Max(Waza.GetDistance4AutoAttack(getCurrentWazaID(), this), Size + enemy.Size + 0.1f);
            if (m_isEnemyNear || m_isContact || LMath.GetMagnitudeZX(enemy.Pos - Pos) <= range)
                return true;
        }
        return CheckKonran() && m_konranMoveCount <= 0;
    }

    public override IEnumerator iKnockback()
    {
        m_isAttackInput = false;
        StopAccelAndSpeed();
        yield return base.iKnockback();
    }
}
