/*
 * Carries out one attack as a fiber, from the choice of the move through charge, pose and recovery
 * back to Phase.Normal. The charge steps with iCalc, pose and recovery with iCalcLunge, after
 * setLungeParam has stored the lunge. Effect handles are kept in locals and most are released when
 * the charge ends; the finally block releases what is left if the fiber stops early. m_tameMode
 * and m_wazaWhileTame are set for the charge and must be cleared on every way out.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// One attack of an enemy: the charge with its effects, the boss's hop and turn, the decoy, the pose and the recovery.
partial class EnemyBix
{
    /// <summary>
    /// The speed of a motion that must fit the charge: the charge clip's length over the charge time when the phase is shorter
    /// than the clip, else 1. Without a charge time there is nothing to fit, so the motion plays at its own speed.
    /// </summary>
    public static float FitSpeed(float chargeClipLength, float beforeSec, float phaseSec)
    {
        // For a clip of 1.2 seconds and a charge of 0.6, a phase of 0.5 gives speed 2, while a
        // phase of 1.5 gives 1.
        if (!(beforeSec > 0f) || !(phaseSec < chargeClipLength))
            return 1f;
        return chargeClipLength / beforeSec;
    }

    /// <summary>The turning speed of a boss that faces the player while it hops, from the angle still to turn.</summary>
    public static float BossTurnSpeed(float angleDeg, float minSpeed, float maxSpeed)
    {
        // A straight line through the lowest speed at 10 degrees and the highest at 180. With
        // limits 20 and 190, an angle of 90 gives -100 and one of -90 gives 100: the sign turns
        // the angle back toward 0.
        var a = (maxSpeed - minSpeed) / 170f;
        var b = minSpeed - 10f * a;
        var speed = a * MathF.Abs(angleDeg) + b;
        return angleDeg > 0f ? -speed : speed;
    }

    public override IEnumerator iAttack()
    {
        var boss = this as BossBix;
        // A boss uses the move at its index if the list has one there; other enemies, and a boss
        // with an index out of range, use FirstMove.
        var moveId = boss is not null && m_enemyBPD is { } bpd0 && boss.wazaIdx >= 0 && boss.wazaIdx < bpd0.WazaIDs.Count ? bpd0.WazaIDs[boss.wazaIdx] : FirstMove();
        if (moveId == COPY_WAZA && CopiedWID != WazaID.NONE)
            moveId = CopiedWID;
        var move = WazaDesc.Get(moveId);
        // Frames become seconds and are cut to 80 percent: 60 frames at a rate of 30 would give
        // 1.6 seconds.
        var before = move.FBeforeEnemy / Const.COMPATIBILITY_FPS_WAZADESC * 0.8f;
        if (boss?.enemyBossDesc is { } bossDesc)
        {
            var over = boss.wazaIdx == 0 ? bossDesc.OffenseWaza1BeforeTime : bossDesc.OffenseWaza2BeforeTime;
            // A boss's own time replaces the computed one as it is, without the 80 percent; 0
            // means it has none.
            if (over != 0f)
                before = over;
        }
        // With a charge of 2 seconds, a boss's second effect starts at 0.6 and the third at 1.2.
        var charge2Sec = 0.3f * before;
        var charge3Sec = 0.6f * before;
        var poseSec = move.FAttackingPose / Const.COMPATIBILITY_FPS_WAZADESC;
        var afterSec = move.FAfterEnemy / Const.COMPATIBILITY_FPS_WAZADESC;
        var baseMotion = (int)move.Motion;
        // The move's motions are found by offset from its base: 1 and 2 for the charge, 3 and 4
        // for the pose, 5 for the recovery. Their enum values must stay consecutive.
        var chargeMotion = (ZorbMotion)(baseMotion + 1);
        var chargeClip = m_animator?.GetClipLength(chargeMotion) ?? 0f;
        m_firstAttack = false;

        EffectHandle? charge1 = null, charge2 = null, charge3 = null, range = null, point = null;
        bool made2 = false, made3 = false;
        try
        {
            if (move.LeadOneshotEffectID != EffectID.NONE)
                yield return EffectScript.iCreateEffect(move.LeadOneshotEffectID, this);
            yield return EffectScript.iCreateEffect(boss is not null ? (EffectID)704 : (EffectID)701, this);
            // The return value is read right after the yield, before the next effect routine
            // leaves its own there.
            charge1 = Fiber.RetVal as EffectHandle;
            yield return EffectScript.iCreateEffect((EffectID)653, this);
            range = Fiber.RetVal as EffectHandle;
            if (move.RangeType == WazaRangeType.POINT && move.RangeLength != 0f && before > 0f)
            {
                // Placed at a point ahead of the present heading, not on the figure. Unlike the
                // other handles it is kept through pose and recovery and released in the finally
                // block.
                yield return EffectScript.iCreateEffect((EffectID)654, Pos + LMath.UnitVector3DirDeg(DirDeg) * move.RangeLength);
                point = Fiber.RetVal as EffectHandle;
            }
            setLungeParam(move.LungeSpeed * Const.COMPATIBILITY_FPS_WAZADESC, move.LungeExecuting / Const.COMPATIBILITY_FPS_WAZADESC);

            if (before > 0f)
            {
                m_wazaWhileTame = move;
                // The clip is sped up to fit a shorter charge but not slowed for a longer one,
                // which goes on into the queued motion.
                if (PlayAnim(chargeMotion) is { } chargeState && before < chargeClip)
                    chargeState.Speed = chargeClip / before;
                QueueAnim((ZorbMotion)(baseMotion + 2));
                m_tameMode = true;
                for (var lapse = 0f; lapse < before; lapse += Time.DeltaTime)
                {
                    if (boss is not null)
                    {
                        if (lapse >= charge3Sec)
                        {
                            // The flag, not the handle, records that the effect was asked for, so
                            // it is not requested each frame. If one long frame jumps past the
                            // third start, the second effect is left out.
                            if (!made3)
                            {
                                made3 = true;
                                yield return EffectScript.iCreateEffect((EffectID)706, this);
                                charge3 = Fiber.RetVal as EffectHandle;
                            }
                        }
                        else if (lapse >= charge2Sec && !made2)
                        {
                            made2 = true;
                            yield return EffectScript.iCreateEffect((EffectID)705, this);
                            charge2 = Fiber.RetVal as EffectHandle;
                        }
                        // Each older effect overlaps its successor for half a second. In a short
                        // charge the loop ends before that, and the releases after it do the work.
                        if (lapse >= charge3Sec + 0.5f)
                            DestroyEffect(ref charge2);
                        if (lapse >= charge2Sec + 0.5f)
                            DestroyEffect(ref charge1);
                    }
                    yield return iCalc();
                }
                if (boss is not null && PlayerBix.Instance is { } player)
                {
                    m_pyonpyon = m_animator?.JustPlayNow(PYONPYON_MOTION);
                    // The boss gets a limited time to turn to the player and stops early once
                    // within 10 degrees. The angle is positive when its heading is ahead of the
                    // player's direction.
                    for (var lapse = 0f; lapse < Const.BOSS_WAIT_PLAYER_TAMETIME; lapse += Time.DeltaTime)
                    {
                        var d = LMath.NormalizeDeg(DirDeg - LMath.GetDirDegTo(Pos, player.Pos));
                        if (MathF.Abs(d) < 10f)
                            break;
                        DirDeg += BossTurnSpeed(d, Const.BOSS_WAIT_PLAYER_TURNSPEED_MIN, Const.BOSS_WAIT_PLAYER_TURNSPEED_MAX) * Time.DeltaTime;
                        yield return iCalc();
                    }
                    resetPyonpyonTransform();
                }
                m_wazaWhileTame = default;
            }
            // Also reached by a move without a charge, whose first and range effects were made all
            // the same.
            DestroyEffect(ref charge1);
            DestroyEffect(ref charge2);
            DestroyEffect(ref charge3);
            DestroyEffect(ref range);
            m_tameMode = false;
            if (boss is not null)
                resetPyonpyonTransform();

            // Checked after the charge, so a figure that was disabled meanwhile drops the move.
            // The yield break still passes through the finally block.
            if (CheckAttackImpossible())
            {
                SwitchAnim(ZorbMotion.KAMAE);
                PhaseNow = Phase.Normal;
                yield break;
            }
            // A status meant for after the move is not set here; the others are drawn against
            // their rate.
            if (move.SpStatTypeSelf != BixSpecialStatus.NONE && !move.SpStatAfterSelf && EngineRandom.Value < move.SpStatRateSelf)
                SetSpecialStatus(move.SpStatTypeSelf, this, this, false);
            if (move.AtpSp == AttackSpecific.DECOY && m_enemyBPD is { } bpd)
            {
                var decoy = new EnemyBPD(bpd.BixDesc, ParaSex.RND, bpd.Kind, 0f, 0f, 0f, (int)BaseMobrinOption.Default);
                yield return DecoyEnemyBix.iInstantiate(decoy, Pos, DirDeg);
            }
            if (poseSec > 0f)
            {
                if (PlayAnim((ZorbMotion)(baseMotion + 3)) is { } pose)
                    pose.Speed = FitSpeed(chargeClip, before, poseSec);
                QueueAnim((ZorbMotion)(baseMotion + 4));
                // The move is made inside this block, so one without pose time makes none and goes
                // on to its recovery.
                Waza.MakeWaza(moveId, this, 0f, null, 1f, 1f, false);
                for (var lapse = 0f; lapse < poseSec; lapse += Time.DeltaTime)
                    yield return iCalcLunge();
            }
            if (afterSec > 0f)
            {
                if (PlayAnim((ZorbMotion)(baseMotion + 5)) is { } back)
                    back.Speed = FitSpeed(chargeClip, before, afterSec);
                for (var lapse = 0f; lapse < afterSec; lapse += Time.DeltaTime)
                    yield return iCalcLunge();
            }
            PhaseNow = Phase.Normal;
        }
        finally
        {
            // Runs on a normal end, on the early exit and when the fiber is disposed. It leaves
            // PhaseNow alone, so whoever stops an attack midway decides the next phase.
            DestroyEffect(ref point);
            DestroyEffect(ref charge1);
            DestroyEffect(ref charge2);
            DestroyEffect(ref charge3);
            DestroyEffect(ref range);
            m_tameMode = false;
            m_wazaWhileTame = default;
            // A confused figure drops its target and gets new wandering moves, so the next normal
            // phase starts with circling.
            if (CheckKonran())
            {
                m_target = null;
                setKonranMoveCount();
            }
            if (boss is not null)
                resetPyonpyonTransform();
        }
    }

    private static void DestroyEffect(ref EffectHandle? handle)
    {
        handle.Destroy();
        // Clearing the caller's variable keeps a later call from releasing the same effect twice.
        handle = null;
    }

    /// <summary>Ends the boss hop and puts the model's parent back in place.</summary>
    public void resetPyonpyonTransform()
    {
        // Without a hop under way nothing happens, so the attack can call this at several points.
        if (m_pyonpyon is null)
            return;
        // A hop still in progress is moved to its end and switched off, so it no longer drives the
        // parent reset below. The parent's rotation is left as it is.
        if (LAnimationState.IsRequested(m_pyonpyon) && !LAnimationState.IsCompleted(m_pyonpyon))
        {
            m_pyonpyon.Time = m_pyonpyon.Length;
            m_pyonpyon.Enabled = false;
        }
        m_pyonpyon = null;
        if (m_rootTransform?.Parent is { } parent)
        {
            parent.LocalPosition = System.Numerics.Vector3.Zero;
            parent.LocalScale = System.Numerics.Vector3.One;
        }
    }
}
