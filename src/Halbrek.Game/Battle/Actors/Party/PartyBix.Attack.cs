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

    /// <summary>One move row's timings (seconds and units per second), its motions and their clip lengths on one figure.</summary>
    private readonly record struct MoveTimings(
        float AttackingPose, float After, float Next, float LungeSpeed, float LungeTime,
        ZorbMotion BeforeMotion, ZorbMotion BeforeLoopMotion, ZorbMotion AttackMotion, ZorbMotion AttackLoopMotion, ZorbMotion BackMotion,
        float BeforeMotionLength, float AttackMotionLength, float BackMotionLength);

    /// <summary>What one run of a move carries from step to step, and what its clean-up must let go.</summary>
    private sealed class MoveRun
    {
        public WazaID Wid;
        public WazaDesc Wd;
        public MoveTimings Timings;
        public bool AutoAttack;
        public bool Linked;
        public float TimeBefore;
        public bool TameAttack;
        public bool TappedWhileAttacking;
        public bool Canceled;
        public WazaID NextWID;
        public float LinkSec;
        public float DegAttacking;
        public float LungeSpeed;
        public readonly List<Waza> BeatWazas = new();
        public EffectHandle? BeforeEffect;
        public EffectHandle? RangeEffect;
        public EffectHandle? TameEffect;
        public EffectHandle? TameOneshotEffect;
        public SoundManager.SoundHandle? TameSound;
    }

    /// <summary>Reads one move row's timings and motions, with the motions' clip lengths on this figure.</summary>
    private MoveTimings ReadTimings(WazaDesc wd)
    {
        var motion = wd.Motion;
        var beforeMotion = motion + 1;
        var attackMotion = motion + 3;
        var backMotion = motion + 5;
        return new MoveTimings(
            wd.FAttackingPose / 60f, wd.FAfter / 60f, wd.FNext / 60f, wd.LungeSpeed * 60f, wd.LungeExecuting / 60f,
            beforeMotion, motion + 2, attackMotion, motion + 4, backMotion,
            m_animator?.GetClipLength(beforeMotion) ?? 0f, m_animator?.GetClipLength(attackMotion) ?? 0f,
            m_animator?.GetClipLength(backMotion) ?? 0f);
    }

    /// <summary>One run of one move, from its lead effects to its chain or its return to walking.</summary>
    public override IEnumerator iAttack()
    {
        var run = BeginMove();
        var wd = run.Wd;
        m_accel = ACCEL_STOP;
        if (wd.LeadOneshotEffectID != EffectID.NONE)
            yield return iCreateEffect(wd.LeadOneshotEffectID);
        if (wd.SpWazaID != SpWazaID.NONE)
            yield return iSpWazaLeadEffects(wd);

        try
        {
            StartWindUp(run);
            yield return iCreateEffect(EffectWindUp);
            run.BeforeEffect = Fiber.RetVal as EffectHandle;
            yield return iCreateEffect(EffectRangeMarker);
            run.RangeEffect = Fiber.RetVal as EffectHandle;
            m_wazaWhileTame = run.Wd;

            // Charging: only the player's figure, only while the finger is held.
            if (this is PlayerBix && PlayerInput.Phase == PlayerInputPhase.LongPressing)
                yield return iCharge(run);
            // Rush: the player's own attacks at an enemy, never a chained or automatic one.
            if (this is PlayerBix && !run.AutoAttack && run.Wd.RushDistance > 0f && m_target is { } target && target is not PartyBix && !run.Linked)
                yield return iRush(run, target);

            // The rest of the wind-up.
            while (run.TimeBefore > 0f)
            {
                TurnToTarget(Const.DEG_PER_SEC_BEFORE_ATTACK * Time.DeltaTime);
                yield return iCalc();
                run.TimeBefore -= Time.DeltaTime;
            }

            Release(run);
            wd = run.Wd;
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
                PrepareBeats(run);

                // The beats, each with its volley.
                var timings = run.Timings;
                var swingTime = timings.AttackingPose + timings.After;
                while (m_beatCount < wd.BeatNum)
                {
                    StartBeat(run);
                    var delaySec = Const.WAZA_DELAY_FRAME / 60f;
                    while (delaySec > 0f)
                    {
                        yield return iCalc();
                        if (IsPlayingAnim(ZorbMotion.KAMAE))
                            PlayAnim(timings.AttackLoopMotion);
                        delaySec -= Time.DeltaTime;
                    }
                    ShootVolley(run);

                    var backMotionStarted = false;
                    var backMotionStartTime = swingTime - timings.BackMotionLength;
                    var countAttacking = 0f;
                    var hit = false;
                    while (countAttacking < swingTime)
                    {
                        if (!backMotionStarted && countAttacking > backMotionStartTime)
                        {
                            PlayAnim(timings.BackMotion);
                            backMotionStarted = true;
                        }
                        TakeTapWhileSwinging(run, swingTime - countAttacking);
                        if (countAttacking < timings.AttackingPose)
                            TurnToTarget(run.DegAttacking * Time.DeltaTime);
                        else if (run.Canceled)
                            break;
                        yield return iCalcLunge();
                        if (IsPlayingAnim(ZorbMotion.KAMAE))
                            PlayAnim(timings.AttackLoopMotion);
                        hit = hit || AnyShotHit(run.BeatWazas);
                        countAttacking += Time.DeltaTime;
                    }
                    if (!GoOnToNextBeat(wd, hit))
                        break;
                }
            }
            FinishMove(run);
        }
        finally
        {
            // Also when a phase change cuts the move short.
            CleanUpMove(run);
        }
    }

    // Takes the move to run (a chained one first), counts it for the challenges and reads its timings.
    private MoveRun BeginMove()
    {
        var run = new MoveRun { AutoAttack = this is PlayerBix && !m_isAttackInput && m_isAutoAttacked, Wid = m_wazaAtPhaseAttack };
        m_isAttackInput = false;
        m_isAutoAttacked = false;
        if (m_linkWid != WazaID.NONE)
        {
            run.Wid = m_linkWid;
            run.Linked = true;
            m_linkWid = WazaID.NONE;
        }
        run.Wd = WazaDesc.Get(run.Wid);
        if (ChallengeManager.Instance is { } challenges)
        {
            challenges.CheckWazaID(ChallengeType.MOVE_LIMIT_USE, run.Wid);
            challenges.CheckWazaID(ChallengeType.MOVE_LIMIT_ONLY_USE, run.Wid);
        }
        run.Timings = ReadTimings(run.Wd);
        return run;
    }

    // The wind-up's length (a waiting next-move delay added, the move speed-up applied, none for a chained move
    // that asks for none), the turn to an enemy target and the wind-up motion.
    private void StartWindUp(MoveRun run)
    {
        var wd = run.Wd;
        var timeBefore = wd.FBefore / 60f;
        if (m_nextWazaCounter > 0f)
        {
            timeBefore += m_nextWazaCounter;
            m_nextWazaCounter = 0f;
        }
        timeBefore /= 1f + (m_bpd?.WazaSpdUpRate ?? 0f);
        if (run.Linked && !wd.BeforeSp)
            timeBefore = 0f;
        run.TimeBefore = timeBefore;
        resetTameParam();
        if (m_target is EnemyBix && wd.RangeType is not (WazaRangeType.HOMING or WazaRangeType.HOMING_BOMB) && !run.Linked)
            TurnToTarget(180f);
        var timings = run.Timings;
        if (PlayAnim(timings.BeforeMotion) is { } beforeState && timeBefore < timings.BeforeMotionLength)
            beforeState.Speed = timeBefore > 0f ? timings.BeforeMotionLength / timeBefore : 1000f;
        QueueAnim(timings.BeforeLoopMotion);
    }

    // Charges while the finger is held, with notices along the way; a full charge swaps in the figure's second
    // move and holds until the finger lifts.
    private IEnumerator iCharge(MoveRun run)
    {
        var degBeforeAttacking = Const.DEG_PER_SEC_BEFORE_ATTACK;
        var beforeLoopMotion = run.Timings.BeforeLoopMotion;
        m_charging = true;
        run.BeforeEffect.Destroy();
        run.BeforeEffect = null;
        yield return iCreateEffect(EffectCharging);
        run.TameEffect = Fiber.RetVal as EffectHandle;
        run.TameSound = SoundManager.PlaySE(SoundCharging, this);
        var initCountTame = run.Wd.ChargeTime;
        var countTame = initCountTame;
        var noticeCount = 0;
        var halftimeEffect = false;
        var noticeNum = Const.TAME_NOTICE_NUM;
        while (countTame > 0f)
        {
            m_chargingRate = 1f - Math.Clamp(countTame / initCountTame, 0f, 1f);
            if (PlayerInput.Phase != PlayerInputPhase.LongPressing)
            {
                StopSound(ref run.TameSound);
                run.TameEffect.Destroy();
                run.TameEffect = null;
                m_chargingRate = 0f;
                yield break;
            }
            if (countTame < initCountTame * (noticeNum - noticeCount) / (noticeNum + 1) && noticeCount < noticeNum)
            {
                run.TameOneshotEffect.Destroy();
                yield return iCreateEffect(EffectChargeNotice);
                run.TameOneshotEffect = Fiber.RetVal as EffectHandle;
                noticeCount++;
            }
            TurnToTarget(degBeforeAttacking * Time.DeltaTime);
            run.TimeBefore -= Time.DeltaTime;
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

        // Full charge.
        m_chargingRate = 1f;
        yield return iCreateEffect(EffectChargeBurst);
        StopSound(ref run.TameSound);
        SoundManager.PlaySE(SoundChargeComplete, this);
        run.TameEffect.Destroy();
        yield return iCreateEffect(EffectFullyCharged);
        run.TameEffect = Fiber.RetVal as EffectHandle;
        run.TameAttack = true;
        if (m_bpd is { WazaIDs.Count: > 1 } bpd && bpd.WazaIDs[1] != WazaID.NONE)
        {
            run.Wid = bpd.WazaIDs[1];
            run.Wd = WazaDesc.Get(run.Wid);
            m_wazaWhileTame = run.Wd;
        }
        while (PlayerInput.Phase == PlayerInputPhase.LongPressing)
        {
            TurnToTarget(degBeforeAttacking * Time.DeltaTime);
            run.TimeBefore -= Time.DeltaTime;
            yield return iCalc();
            if (IsPlayingAnim(ZorbMotion.KAMAE))
                PlayAnim(beforeLoopMotion);
        }
    }

    // Runs at the target along the walls until the move's rush distance is spent, the target is gone or within
    // its space; a figure that moved keeps the rush speed into the move.
    private IEnumerator iRush(MoveRun run, WorldObj target)
    {
        var space = GetRushSpace(run.Wid, target);
        var rushedDistance = 0f;
        var prevPos = Pos;
        while (true)
        {
            rushedDistance += Vector3.Distance(prevPos, Pos);
            if (!(rushedDistance <= run.Wd.RushDistance && target is EnemyBix { IsExist: true, IsDead: false } && target.IsAlive() && space > 0f
                && LMath.GetSqrMagnitudeZX(target.Pos - Pos) > space * space))
                break;
            DirDeg = LMath.GetDirDeg(target.Pos - Pos);
            prevPos = Pos;
            MoveAlongWall(Const.RUSH_SPD * Time.DeltaTime, DirDeg);
            run.TimeBefore -= Time.DeltaTime;
            yield return iCalc();
        }
        if (rushedDistance > 0f)
        {
            m_accel = ACCEL_STOP;
            m_spd = Const.RUSH_SPD;
        }
    }

    // The end of the wind-up: a tap made during it counts, the charge tutorial is done, the move the charge settled
    // on takes over, and the wind-up's effects go.
    private void Release(MoveRun run)
    {
        if (m_isAttackInput)
        {
            m_isAttackInput = false;
            run.TappedWhileAttacking = true;
        }
        if (run.TameAttack && TemporaryStageStat.Instance is { DoingTameTutorial: true } stat)
        {
            stat.TemporaryDoneFlagBox[DoneFlag.NusiTameDescriptionDone] = true;
            stat.DoingTameTutorial = false;
        }
        if (m_wazaWhileTame.ID != run.Wd.ID)
        {
            run.Wd = m_wazaWhileTame;
            run.Timings = ReadTimings(run.Wd);
        }
        FaceHeadForward();
        resetTameParam();
        m_wazaWhileTame = default;
        DestroyEffects(run);
        run.NextWID = run.Wd.NextWID;
        run.LinkSec = MathF.Min(0.25f, MathF.Pow(run.Timings.AttackingPose + run.Timings.After, 3f));
    }

    // An automatic attack spends one of its chained links; the swing's turn and lunge speed are set.
    private void PrepareBeats(MoveRun run)
    {
        if (m_autoAttackRemainLinkCount >= 1)
        {
            m_autoAttackRemainLinkCount--;
            if (run.AutoAttack && !m_isTapped)
                m_isAttackInput = true;
        }
        run.DegAttacking = run.Wd.DegAttacking * 60f;
        run.LungeSpeed = run.Timings.LungeSpeed * (run.Wd.FixedScale ? 1f : MathF.Sqrt(ScaleZX));
        m_beatCount = 0;
    }

    // A beat's lunge and swing motion, paced to the move's attacking pose.
    private void StartBeat(MoveRun run)
    {
        var timings = run.Timings;
        setLungeParam(run.LungeSpeed, timings.LungeTime);
        if (PlayAnim(timings.AttackMotion) is { } attackState && timings.AttackingPose < timings.AttackMotionLength)
            attackState.Speed = timings.AttackingPose > 0f ? timings.AttackMotionLength / timings.AttackingPose : 1000f;
        QueueAnim(timings.AttackLoopMotion);
        CleanUpWazas();
        run.BeatWazas.Clear();
    }

    // The beat's shots, fanned round the facing; a move that follows its target first removes its older volley.
    private void ShootVolley(MoveRun run)
    {
        var wd = run.Wd;
        var shootDirDeg = wd.IntervalDirDeg * (1 - wd.ShootNum) * 0.5f;
        var tameScale = run.TameAttack ? Const.CHARGE_MOVE_DAMAGE_MAGNIFICATION_LEVEL1 : 1f;
        var wazaScale = run.TameAttack ? 1.5f : 1f;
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
            var shot = Waza.MakeWaza(wd.ID, this, shootDirDeg, m_target as EnemyBix, tameScale, wazaScale, run.TameAttack);
            run.BeatWazas.Add(shot);
            m_wazas.Add(shot);
            shootDirDeg += wd.IntervalDirDeg;
        }
    }

    // A tap during the swing: late in the last beat of a move with no follow-up it chains the move again; with a
    // move to chain it cuts the swing short once the attacking pose is over.
    private void TakeTapWhileSwinging(MoveRun run, float swingLeft)
    {
        if (!m_isAttackInput || m_isDodged)
            return;
        var wd = run.Wd;
        if (!run.TappedWhileAttacking && m_beatCount == wd.BeatNum - 1 && run.NextWID == WazaID.NONE
            && swingLeft <= run.LinkSec && !wd.NotChainByTap)
            run.NextWID = wd.ID;
        run.TappedWhileAttacking = true;
        if (run.NextWID != WazaID.NONE)
            run.Canceled = true;
        m_isAttackInput = false;
    }

    private static bool AnyShotHit(List<Waza> shots)
    {
        foreach (var shot in shots)
        {
            if (shot.IsAlive() && shot.IsExist && shot.IsHit)
                return true;
        }
        return false;
    }

    // Whether another beat follows: none after a dodge; a move that counts its beats by hits goes on only after a
    // hit, at a new target within its reach.
    private bool GoOnToNextBeat(WazaDesc wd, bool hit)
    {
        if (m_isDodged)
            return false;
        if (wd.AtpSp != AttackSpecific.BY_S_BEAT_COUNT)
        {
            m_beatCount++;
            return true;
        }
        if (!hit)
            return false;
        SearchTarget(false);
        if (m_target is not { } next)
            return false;
        var reach = wd.LungeSpeed * wd.LungeExecuting * 0.5f + Size + next.Size + 1f;
        if (LMath.GetSqrMagnitudeZX(next.Pos - Pos) > reach * reach)
            return false;
        Turn2TargetDeg(next, 45f);
        m_beatCount++;
        return true;
    }

    // A cut-short swing chains its next move; otherwise the figure stops and walks, waiting for its next move.
    private void FinishMove(MoveRun run)
    {
        if (run.TameAttack)
            m_afterTamePrefixAdditionWorkingSec = Const.AfterTamePrefixAdditionWorkingMaxSec;
        if (run.Canceled && !m_isDodged)
        {
            m_linkWid = run.NextWID;
            if (m_target is EnemyBix)
                TurnToTarget(TURN_DEG_WAZA_LINK);
            PhaseNow = Phase.Attack;
        }
        else
        {
            m_linkWid = WazaID.NONE;
            StopAccelAndSpeed();
            m_nextWazaCounter = run.Timings.Next + (this is FellowBix ? Const.FELLOW_ATTACK_INTERVAL_OFFSET : 0f);
            m_stopSecAfterWaza = Const.STOP_SEC_AFTER_WAZA;
            m_autoAttackRemainLinkCount = s_autoAttackRemainLinkInitialCount;
            PhaseNow = Phase.Normal;
            m_isAutoAttacked = false;
        }
    }

    private void CleanUpMove(MoveRun run)
    {
        DestroyEffects(run);
        StopSound(ref run.TameSound);
        resetTameParam();
        if (IsExist && CheckKonran())
        {
            m_target = null;
            setKonranMoveCount();
        }
        m_wazaWhileTame = default;
        SetAutoAttackInterval(false);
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

    private static void DestroyEffects(MoveRun run)
    {
        run.BeforeEffect.Destroy();
        run.RangeEffect.Destroy();
        run.TameEffect.Destroy();
        run.TameOneshotEffect.Destroy();
        run.BeforeEffect = run.RangeEffect = run.TameEffect = run.TameOneshotEffect = null;
    }

    private static void StopSound(ref SoundManager.SoundHandle? handle)
    {
        if (handle is { IsStopped: false })
            handle.Stop(0f);
        handle = null;
    }
}
