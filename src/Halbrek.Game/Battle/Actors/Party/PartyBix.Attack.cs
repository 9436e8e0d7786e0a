using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// The attack phase of every party figure: wind-up, charge, rush, beats with their shots, chains, and the clean-up.
partial class PartyBix
{
    private static readonly EffectID EffectWindUp = (EffectID)701;
    private static readonly EffectID EffectRangeMarker = (EffectID)653;
    private static readonly EffectID EffectCharging = (EffectID)707;
    private static readonly EffectID EffectChargeNotice = (EffectID)711;
    private static readonly EffectID EffectChargeBurst = (EffectID)714;
    private static readonly EffectID EffectFullyCharged = (EffectID)708;
    private static readonly SE SoundCharging = (SE)1128;
    private static readonly SE SoundChargeComplete = (SE)1130;

    /// <summary>The move that follows its target: only its newest volley may fly.</summary>
    private const int WazaFollowsOneVolley = 18;

    /// <summary>Reads one move row's timings (seconds and units per second), its motions and their clip lengths on this figure.</summary>
    protected void setAttackParam(WazaDesc wd, out float timeAttackingPose, out float timeAfter, out float timeNext, out float speedLunge, out float timeLunge,
        out ZorbMotion motion, out ZorbMotion beforeMotion, out ZorbMotion beforeLoopMotion, out ZorbMotion attackMotion, out ZorbMotion attackLoopMotion,
        out ZorbMotion backMotion, out float beforeMotionLength, out float attackMotionLength, out float backMotionLength)
    {
        timeAttackingPose = wd.FAttackingPose / 60f;
        timeAfter = wd.FAfter / 60f;
        timeNext = wd.FNext / 60f;
        speedLunge = wd.LungeSpeed * 60f;
        timeLunge = wd.LungeExecuting / 60f;
        motion = wd.Motion;
        beforeMotion = motion + 1;
        beforeLoopMotion = motion + 2;
        attackMotion = motion + 3;
        attackLoopMotion = motion + 4;
        backMotion = motion + 5;
        beforeMotionLength = m_animator?.GetClipLength(beforeMotion) ?? 0f;
        attackMotionLength = m_animator?.GetClipLength(attackMotion) ?? 0f;
        backMotionLength = m_animator?.GetClipLength(backMotion) ?? 0f;
    }

    /// <summary>One run of one move, from its lead effects to its chain or its return to walking.</summary>
    public override IEnumerator iAttack()
    {
        // 1. Start.
        var autoAttack = this is PlayerBix && !m_isAttackInput && m_isAutoAttacked;
        m_isAttackInput = false;
        m_isAutoAttacked = false;
        var wid = m_wazaAtPhaseAttack;
        var wazaLinked = false;
        if (m_linkWid != WazaID.NONE)
        {
            wid = m_linkWid;
            wazaLinked = true;
            m_linkWid = WazaID.NONE;
        }
        var wd = WazaDesc.Get(wid);
        if (ChallengeManager.Instance is { } challenges)
        {
            challenges.CheckWazaID(ChallengeType.MOVE_LIMIT_USE, wid);
            challenges.CheckWazaID(ChallengeType.MOVE_LIMIT_ONLY_USE, wid);
        }
        setAttackParam(wd, out var timeAttackingPose, out var timeAfter, out var timeNext, out var speedLunge, out var timeLunge, out var baseMotion,
            out var beforeMotion, out var beforeLoopMotion, out var attackMotion, out var attackLoopMotion, out var backMotion,
            out var beforeMotionLength, out var attackMotionLength, out var backMotionLength);
        m_accel = ACCEL_STOP;
        if (wd.LeadOneshotEffectID != EffectID.NONE)
            yield return iCreateEffect(wd.LeadOneshotEffectID);
        if (wd.SpWazaID != SpWazaID.NONE)
            yield return iSpWazaLeadEffects(wd);

        EffectHandle? beforeEffect = null;
        EffectHandle? rangeEffect = null;
        EffectHandle? tameEffect = null;
        EffectHandle? tameOneshotEffect = null;
        SoundManager.SoundHandle? tameSound = null;
        try
        {
            // 2. Wind-up set-up.
            var timeBefore = wd.FBefore / 60f;
            if (m_nextWazaCounter > 0f)
            {
                timeBefore += m_nextWazaCounter;
                m_nextWazaCounter = 0f;
            }
            timeBefore /= 1f + (m_bpd?.WazaSpdUpRate ?? 0f);
            if (wazaLinked && !wd.BeforeSp)
                timeBefore = 0f;
            var degBeforeAttacking = Const.DEG_PER_SEC_BEFORE_ATTACK;
            var tameAttack = false;
            resetTameParam();
            var tappedWhileAttacking = false;
            if (m_target is EnemyBix && wd.RangeType is not (WazaRangeType.HOMING or WazaRangeType.HOMING_BOMB) && !wazaLinked)
                TurnToTarget(180f);
            if (PlayAnim(beforeMotion) is { } beforeState && timeBefore < beforeMotionLength)
                beforeState.Speed = timeBefore > 0f ? beforeMotionLength / timeBefore : 1000f;
            QueueAnim(beforeLoopMotion);
            yield return iCreateEffect(EffectWindUp);
            beforeEffect = Fiber.RetVal as EffectHandle;
            yield return iCreateEffect(EffectRangeMarker);
            rangeEffect = Fiber.RetVal as EffectHandle;
            m_wazaWhileTame = wd;

            // 3. Charging: only the player's figure, only while the finger is held.
            if (this is PlayerBix && PlayerInput.Phase == PlayerInputPhase.LongPressing)
            {
                m_charging = true;
                beforeEffect.Destroy();
                beforeEffect = null;
                yield return iCreateEffect(EffectCharging);
                tameEffect = Fiber.RetVal as EffectHandle;
                tameSound = SoundManager.PlaySE(SoundCharging, this);
                var initCountTame = wd.ChargeTime;
                var countTame = initCountTame;
                var noticeCount = 0;
                var halftimeEffect = false;
                var released = false;
                var noticeNum = Const.TAME_NOTICE_NUM;
                while (countTame > 0f)
                {
                    m_chargingRate = 1f - Math.Clamp(countTame / initCountTame, 0f, 1f);
                    if (PlayerInput.Phase != PlayerInputPhase.LongPressing)
                    {
                        StopSound(ref tameSound);
                        tameEffect.Destroy();
                        tameEffect = null;
                        m_chargingRate = 0f;
                        released = true;
                        break;
                    }
                    if (countTame < initCountTame * (noticeNum - noticeCount) / (noticeNum + 1) && noticeCount < noticeNum)
                    {
                        tameOneshotEffect.Destroy();
                        yield return iCreateEffect(EffectChargeNotice);
                        tameOneshotEffect = Fiber.RetVal as EffectHandle;
                        noticeCount++;
                    }
                    TurnToTarget(degBeforeAttacking * Time.DeltaTime);
                    timeBefore -= Time.DeltaTime;
                    yield return iCalc();
                    if (IsPlayingAnim(ZorbMotion.KAMAE))
                        PlayAnim(beforeLoopMotion);
                    if (!halftimeEffect && countTame <= initCountTame * 0.5f)
                    {
                        CreateEffect(EffectChargeNotice);
                        halftimeEffect = true;
                    }
                    countTame -= Time.DeltaTime;
                }

                // 4. Full charge.
                if (!released)
                {
                    m_chargingRate = 1f;
                    yield return iCreateEffect(EffectChargeBurst);
                    StopSound(ref tameSound);
                    SoundManager.PlaySE(SoundChargeComplete, this);
                    tameEffect.Destroy();
                    yield return iCreateEffect(EffectFullyCharged);
                    tameEffect = Fiber.RetVal as EffectHandle;
                    tameAttack = true;
                    if (m_bpd is { WazaIDs.Count: > 1 } bpd && bpd.WazaIDs[1] != WazaID.NONE)
                    {
                        wid = bpd.WazaIDs[1];
                        wd = WazaDesc.Get(wid);
                        m_wazaWhileTame = wd;
                    }
                    while (PlayerInput.Phase == PlayerInputPhase.LongPressing)
                    {
                        TurnToTarget(degBeforeAttacking * Time.DeltaTime);
                        timeBefore -= Time.DeltaTime;
                        yield return iCalc();
                        if (IsPlayingAnim(ZorbMotion.KAMAE))
                            PlayAnim(beforeLoopMotion);
                    }
                }
            }

            // 5. Rush: the player's own attacks at an enemy, never a chained or automatic one.
            if (this is PlayerBix && !autoAttack && wd.RushDistance > 0f && m_target is { } target && target is not PartyBix && !wazaLinked)
            {
                var rushTarget = target;
                var space = GetRushSpace(wid, target);
                var rushedDistance = 0f;
                var prevPos = Pos;
                while (true)
                {
                    rushedDistance += Vector3.Distance(prevPos, Pos);
                    if (!(rushedDistance <= wd.RushDistance && rushTarget is EnemyBix { IsExist: true, IsDead: false } && rushTarget.IsAlive() && space > 0f
                        && LMath.GetSqrMagnitudeZX(rushTarget.Pos - Pos) > space * space))
                        break;
                    DirDeg = LMath.GetDirDeg(rushTarget.Pos - Pos);
                    prevPos = Pos;
                    MoveAlongWall(Const.RUSH_SPD * Time.DeltaTime, DirDeg);
                    timeBefore -= Time.DeltaTime;
                    yield return iCalc();
                }
                if (rushedDistance > 0f)
                {
                    m_accel = ACCEL_STOP;
                    m_spd = Const.RUSH_SPD;
                }
            }

            // 6. Rest of the wind-up.
            while (timeBefore > 0f)
            {
                TurnToTarget(degBeforeAttacking * Time.DeltaTime);
                yield return iCalc();
                timeBefore -= Time.DeltaTime;
            }

            // 7. Release.
            if (m_isAttackInput)
            {
                m_isAttackInput = false;
                tappedWhileAttacking = true;
            }
            if (tameAttack && TemporaryStageStat.Instance is { DoingTameTutorial: true } stat)
            {
                stat.TemporaryDoneFlagBox[DoneFlag.NusiTameDescriptionDone] = true;
                stat.DoingTameTutorial = false;
            }
            if (m_wazaWhileTame.ID != wd.ID)
            {
                wd = m_wazaWhileTame;
                setAttackParam(wd, out timeAttackingPose, out timeAfter, out timeNext, out speedLunge, out timeLunge, out baseMotion,
                    out beforeMotion, out beforeLoopMotion, out attackMotion, out attackLoopMotion, out backMotion,
                    out beforeMotionLength, out attackMotionLength, out backMotionLength);
            }
            FaceHeadForward();
            resetTameParam();
            m_wazaWhileTame = default;
            DestroyEffects(ref beforeEffect, ref rangeEffect, ref tameEffect, ref tameOneshotEffect);
            var canceled = false;
            var nextWID = wd.NextWID;
            var linkSec = MathF.Min(0.25f, MathF.Pow(timeAttackingPose + timeAfter, 3f));
            if (CheckAttackImpossible())
            {
                PlayAnim(ZorbMotion.KAMAE);
            }
            else
            {
                if (wd.SpStatTypeSelf != BixSpecialStatus.NONE && !wd.SpStatAfterSelf && EngineRandom.Value < wd.SpStatRateSelf)
                    SetSpecialStatus(wd.SpStatTypeSelf, null, null, false);
                if (wd.AtpSp == AttackSpecific.DECOY && m_bpd is { } ownBpd)
                {
                    var copy = new Mobrin(ownBpd.BaseMobrin);
                    yield return DecoyPartyBix.iInstantiate(new BaseBPD(copy, 0f), Pos, DirDeg);
                }

                // 8. Beat set-up.
                if (m_autoAttackRemainLinkCount >= 1)
                {
                    m_autoAttackRemainLinkCount--;
                    if (autoAttack && !m_isTapped)
                        m_isAttackInput = true;
                }
                var degAttacking = wd.DegAttacking * 60f;
                speedLunge *= wd.FixedScale ? 1f : MathF.Sqrt(ScaleZX);
                m_beatCount = 0;

                // 9. Beats.
                var beatWazas = new List<Waza>();
                while (m_beatCount < wd.BeatNum)
                {
                    setLungeParam(speedLunge, timeLunge);
                    var backMotionStarted = false;
                    var countAttacking = 0f;
                    var backMotionStartTime = timeAttackingPose + timeAfter - backMotionLength;
                    if (PlayAnim(attackMotion) is { } attackState && timeAttackingPose < attackMotionLength)
                        attackState.Speed = timeAttackingPose > 0f ? attackMotionLength / timeAttackingPose : 1000f;
                    QueueAnim(attackLoopMotion);
                    var hit = false;
                    CleanUpWazas();
                    beatWazas.Clear();
                    var shootDirDeg = wd.IntervalDirDeg * (1 - wd.ShootNum) * 0.5f;
                    var tameScale = tameAttack ? Const.CHARGE_MOVE_DAMAGE_MAGNIFICATION_LEVEL1 : 1f;
                    var wazaScale = tameAttack ? 1.5f : 1f;
                    var delaySec = Const.WAZA_DELAY_FRAME / 60f;
                    while (delaySec > 0f)
                    {
                        yield return iCalc();
                        if (IsPlayingAnim(ZorbMotion.KAMAE))
                            PlayAnim(attackLoopMotion);
                        delaySec -= Time.DeltaTime;
                    }
                    if ((int)wd.ID == WazaFollowsOneVolley)
                    {
                        foreach (var old in m_wazas)
                        {
                            if (old.IsAlive() && old.IsExist && old.WazaDesc.ID == wd.ID)
                                old.Destroy();
                        }
                    }
                    for (var i = 0; i < wd.ShootNum; i++)
                    {
                        var shot = Waza.MakeWaza(wd.ID, this, shootDirDeg, m_target as EnemyBix, tameScale, wazaScale, tameAttack);
                        beatWazas.Add(shot);
                        m_wazas.Add(shot);
                        shootDirDeg += wd.IntervalDirDeg;
                    }
                    while (countAttacking < timeAttackingPose + timeAfter)
                    {
                        if (!backMotionStarted && countAttacking > backMotionStartTime)
                        {
                            PlayAnim(backMotion);
                            backMotionStarted = true;
                        }
                        if (m_isAttackInput && !m_isDodged)
                        {
                            if (!tappedWhileAttacking && m_beatCount == wd.BeatNum - 1 && nextWID == WazaID.NONE
                                && timeAttackingPose + timeAfter - countAttacking <= linkSec && !wd.NotChainByTap)
                                nextWID = wd.ID;
                            tappedWhileAttacking = true;
                            if (nextWID != WazaID.NONE)
                                canceled = true;
                            m_isAttackInput = false;
                        }
                        if (countAttacking < timeAttackingPose)
                            TurnToTarget(degAttacking * Time.DeltaTime);
                        else if (canceled)
                            break;
                        yield return iCalcLunge();
                        if (IsPlayingAnim(ZorbMotion.KAMAE))
                            PlayAnim(attackLoopMotion);
                        if (!hit)
                        {
                            foreach (var shot in beatWazas)
                            {
                                if (shot.IsAlive() && shot.IsExist && shot.IsHit)
                                {
                                    hit = true;
                                    break;
                                }
                            }
                        }
                        countAttacking += Time.DeltaTime;
                    }

                    // 10. After a beat.
                    if (m_isDodged)
                        break;
                    if (wd.AtpSp != AttackSpecific.BY_S_BEAT_COUNT)
                    {
                        m_beatCount++;
                        continue;
                    }
                    if (!hit)
                        break;
                    SearchTarget(false);
                    if (m_target is not { } next)
                        break;
                    var reach = wd.LungeSpeed * wd.LungeExecuting * 0.5f + Size + next.Size + 1f;
                    if (LMath.GetSqrMagnitudeZX(next.Pos - Pos) > reach * reach)
                        break;
                    Turn2TargetDeg(next, 45f);
                    m_beatCount++;
                }
            }

            // 11. End.
            if (tameAttack)
                m_afterTamePrefixAdditionWorkingSec = Const.AfterTamePrefixAdditionWorkingMaxSec;
            if (canceled && !m_isDodged)
            {
                m_linkWid = nextWID;
                if (m_target is EnemyBix)
                    TurnToTarget(TURN_DEG_WAZA_LINK);
                PhaseNow = Phase.Attack;
            }
            else
            {
                m_linkWid = WazaID.NONE;
                StopAccelAndSpeed();
                m_nextWazaCounter = timeNext + (this is FellowBix ? Const.FELLOW_ATTACK_INTERVAL_OFFSET : 0f);
                m_stopSecAfterWaza = Const.STOP_SEC_AFTER_WAZA;
                m_autoAttackRemainLinkCount = s_autoAttackRemainLinkInitialCount;
                PhaseNow = Phase.Normal;
                m_isAutoAttacked = false;
            }
        }
        finally
        {
            // 12. Clean-up, also when a phase change cuts the move short.
            DestroyEffects(ref beforeEffect, ref rangeEffect, ref tameEffect, ref tameOneshotEffect);
            StopSound(ref tameSound);
            resetTameParam();
            if (IsExist && CheckKonran())
            {
                m_target = null;
                setKonranMoveCount();
            }
            m_wazaWhileTame = default;
            SetAutoAttackInterval(false);
        }
    }

    // The special move's effects on the figure and, for moves that hit at a point or around the figure, on the ground.
    private IEnumerator iSpWazaLeadEffects(WazaDesc wd)
    {
        var sp = SpWazaDesc.Get(wd.SpWazaID);
        if (sp.EffectID_Waza_Bix != EffectID.NONE)
            yield return iCreateEffect(sp.EffectID_Waza_Bix);
        if (!Waza.SpWazaEffectFirst(wd.ID) || sp.EffectID_Waza_Waza == EffectID.NONE)
            yield break;
        var position = Pos;
        if (wd.RangeType == WazaRangeType.POINT)
            position += LMath.UnitVector3DirDeg(DirDeg) * wd.RangeLength;
        yield return EffectScript.iCreateEffect(sp.EffectID_Waza_Waza, position);
        if (Fiber.RetVal is not EffectHandle effect || !effect.IsAlive())
            yield break;
        effect.Transform.Rotation = Transform.Rotation;
        if (m_vobbleModel is { } model)
        {
            var nodeName = EffectDesc.Get(sp.EffectID_Waza_Waza).EmitterNode;
            var node = string.IsNullOrEmpty(nodeName) ? null : LTransform.FindRecursively(model.Transform, nodeName);
            var local = effect.Transform.LocalPosition;
            effect.Transform.LocalPosition = new Vector3(local.X, node?.Position.Y ?? 0f, local.Z);
        }
    }

    private void TurnToTarget(float deg)
    {
        if (m_target is { } target)
            Turn2TargetDeg(target, deg);
    }

    private static void DestroyEffects(ref EffectHandle? a, ref EffectHandle? b, ref EffectHandle? c, ref EffectHandle? d)
    {
        a.Destroy();
        b.Destroy();
        c.Destroy();
        d.Destroy();
        a = b = c = d = null;
    }

    private static void StopSound(ref SoundManager.SoundHandle? handle)
    {
        if (handle is { IsStopped: false })
            handle.Stop(0f);
        handle = null;
    }
}
