/*
 * Plays the defence stance and its two outcomes, the punishing blast when it outlasts its time and
 * the stun when it is broken, and also the break of the offence. While iDefense holds m_defending
 * up, OnWazaStay lets hits drain the meter in SubHP; once it is empty, or on a guard-breaking
 * move, it stores the push direction in m_stunBackDir and changes the phase. iSlideBack then moves
 * the boss along that direction. A routine can be stopped at a yield, so what it froze, showed or
 * started is given back in finally blocks.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

// The boss's defence and its punishment, the breaks, the slide back and the blow-away.
partial class BossBix
{
    public override IEnumerator iDefense()
    {
        var pose = default(CamPose);
        var showedHint = false;
        var stanceUp = false;
        var released = false;
        PauseManager.PauseInThisUsing? messagePause = null;
        try
        {
            yield return iEventCameraIn(0.5f, true, p => pose = p);
            PlayBossVobVoice(false);
            PlayAnim(ZorbMotion.BOSS_SAIKAI);
            QueueAnim(ZorbMotion.BOSS_SAIKAI);
            QueueAnim(ZorbMotion.BOSS_SAIKAI);
            QueueAnim(ZorbMotion.KAMAE);
            // Covers the clip played once and queued twice, plus a margin: a clip of 1.5 seconds
            // waits 4.6. The factor must follow the number of times the clip is queued.
            yield return iWaitSec(3f * ClipLength(ZorbMotion.BOSS_SAIKAI) + 0.1f);

            yield return iCreateEffect((EffectID)797);
            PlayAnim(ZorbMotion.BOSS_DEFENCE_BEGIN);
            QueueAnim(ZorbMotion.BOSS_DEFENCE_LOOP);
            yield return iWaitSec(ClipLength(ZorbMotion.BOSS_DEFENCE_BEGIN) + 0.1f);

            yield return iCreateEffect((EffectID)798);
            // Kept in a field, because OnWazaStay destroys the effect itself when a hit breaks the
            // stance.
            m_bossDefenseEffect = Fiber.RetVal as EffectHandle;
            SetMaterial(BixModelUtility.MaterialMode.HARDEN);

            var stat = TemporaryStageStat.Instance;
            // A missing or invalid stage counts as easy.
            var easy = Battle.Param?.Stage is not { IsValid: true } stage || stage.IslandRankID < Const.HardIslandRankID;
            // On easy stages the hint comes up once per boss; in the tutorial it comes with every
            // stance.
            if ((!m_showDefenseBreak && easy) || stat?.DoingTameTutorial == true)
            {
                MenuManager.Instance?.ShowDefenseBreak(true, "");
                m_showDefenseBreak = true;
                showedHint = true;
            }
            yield return iEventCameraOut(pose, 0.3f);

            if (stat?.DoingTameTutorial == true)
            {
                yield return iWaitSec(0.5f);
                // Lets another pause or the player's death pass first, so the message does not
                // open on top of them.
                while (PauseManager.Instance is { IsPausing: true } || PlayerBix.Instance is { IsDead: true })
                    yield return null;
                // Held in a variable outside the try block, so the finally block can lift the
                // pause if the routine is stopped while the message is open.
                messagePause = new PauseManager.PauseInThisUsing(this);
                yield return MessageBox.iOpen(new OpenParam { Message = _(JMS.BossBix_0001, "タメ攻撃を行うには\n画面を2秒間長押し後に\n指を離します"), DelaySec = 0.5f });
                messagePause.Dispose();
                messagePause = null;
            }

            ReleaseField(true);
            released = true;
            // The meter has to be filled before m_defending goes up: it rests at 0 between
            // stances, and OnWazaStay breaks a stance whose meter is at 0 or below.
            ResetDefenseBreakMeter();
            m_defending = true;
            stanceUp = true;
            // OnWazaStay puts the boss back on this spot at each hit it handles, so hits cannot
            // push a standing defence away.
            m_defendingPos = Pos;
            var left = BossDesc.DefenseTime;
            var hintHidden = false;
            while (left > 0f)
            {
                // Takes the hint away after 3 seconds of stance: with a DefenseTime of 10, once
                // left falls below 7.
                if (showedHint && !hintHidden && BossDesc.DefenseTime - left > 3f)
                {
                    MenuManager.Instance?.ShowDefenseBreak(false, "");
                    hintHidden = true;
                }
                // Asks for the head turn when the head is not on the player yet, so a turn under
                // way is not begun anew each frame.
                if (IsPlayingAnim(ZorbMotion.BOSS_DEFENCE_LOOP) && PlayerBix.Instance is { } player && FaceHeadGetTarget() != player)
                    FaceHeadTowardHead(player);
                left -= Time.DeltaTime;
                yield return iCalc();
            }
        }
        finally
        {
            messagePause?.Dispose();
            if (stanceUp || !released)
                DefenseCleanup(showedHint);
        }

        // The stance held: the punishing blast.
        try
        {
            yield return iCreateEffect((EffectID)670);
            yield return iPunish();
        }
        finally
        {
            // Repeats what iPunish does after its camera move, for a stop before that point;
            // otherwise the boss would keep the hardened look.
            SetMaterial(BixModelUtility.MaterialMode.NORMAL);
        }
        setNextAction();
        setNextPhase();
    }

    private void DefenseCleanup(bool showedHint)
    {
        ReleaseField(true);
        if (showedHint)
            MenuManager.Instance?.ShowDefenseBreak(false, "");
        // Back to the resting value of 0, which iMain also sets.
        if (m_bpd is { } bpd)
            bpd.SubHP = 0f;
        m_defending = false;
        FaceHeadForward();
        // A stunned boss loses the hardened look here and its motion is left alone. Otherwise the
        // look stays on until iPunish or iDefenseBreaked takes it off.
        if (IsStun)
            SetMaterial(BixModelUtility.MaterialMode.NORMAL);
        else
            PlayAnim(ZorbMotion.BOSS_DEFENCE_END);
        DestroyDefenseEffect();
    }

    /// <summary>The blast that punishes a defence left standing.</summary>
    public IEnumerator iPunish()
    {
        var pose = default(CamPose);
        try
        {
            yield return iEventCameraIn(0.3f, false, p => pose = p);
            PlayBossVobVoice(false);
            SetMaterial(BixModelUtility.MaterialMode.NORMAL);
            var attack = PlayAnim(ZorbMotion.BOSS_TYUSIN_ATTACK);
            if (attack is not null)
                attack.Speed = 2f;
            Emit(PUNISH_WAZA_ID, BossDesc.DefenseAttackDamageScale);
            // The player and the clock run again as soon as the blast is out. The follow camera
            // stays off, as it would pull against the shot until iEventCameraOut has brought the
            // camera back.
            ReleaseField(false);
            yield return iWaitAnim(attack);
            var back = QueueAnim(ZorbMotion.BOSS_TYUSIN_BACK);
            if (back is not null)
                back.Speed = 0.5f;
            yield return iEventCameraOut(pose, 0.3f);
            ReleaseFollowCamera();
            yield return iWaitAnim(back);
            SwitchKamae();
        }
        finally
        {
            ReleaseField(true);
        }
    }

    public override IEnumerator iDefenseBreaked()
    {
        SetMaterial(BixModelUtility.MaterialMode.NORMAL);
        // A zoom of the field of view only: a chase target would hold the camera on the boss until the fight ends.
        CameraManager.Instance?.ZoomIn(null, 1f);
        SoundManager.PlaySE(SE.HIT_CRITICAL, this);
        CreateEffect((EffectID)796);
        var hit = PlayAnim(ZorbMotion.HIT);
        if (hit is not null)
            hit.Speed = 0.5f;
        QueueAnim(ZorbMotion.FURUE);
        yield return iSlideBack(1f, 0.5f);

        QueueAnim(ZorbMotion.PIYORI);
        var beam = SoundManager.PlaySE(SE.BEAM);
        EffectHandle? dizzy = null;
        try
        {
            yield return iCreateEffect((EffectID)895);
            dizzy = Fiber.RetVal as EffectHandle;
            dizzy?.EffectScript?.SetScale(Transform.LossyScale.X);
            yield return iCalcFor(DEFAULT_STUN_TIME);
        }
        finally
        {
            // Ends the effect and the sound together, also when the stun is cut short.
            dizzy.StopEffect();
            beam.Stop(0f);
        }
        yield return iBlowAway(true);
        setNextAction();
        setNextPhase();
    }

    public override IEnumerator iOffenseBreaked()
    {
        SoundManager.PlaySE(SE.HIT_CRITICAL, this);
        CreateEffect((EffectID)796);
        var hit = PlayAnim(ZorbMotion.HIT);
        if (hit is not null)
            hit.Speed = 0.5f;
        QueueAnim(ZorbMotion.FURUE);
        resetPyonpyonTransform();
        // Filled at once rather than left to the slow recovery in iCalc: at 0 or below, the next
        // counted hit under isTame could start another break.
        ResetOffenseBreakMeter();
        yield return iBlowAway(false);
        yield return iSlideBack(DEFAULT_STUN_BACK_LEN, DEFAULT_STUN_BACK_TIME);
        setNextAction();
        setNextPhase();
        // iOffense changes the move after its attack, a step that a break in mid-attack skips, so
        // it is made here.
        setNextWazaIdx();
    }

    /// <summary>A slide of <paramref name="length"/> in <paramref name="sec"/> along the break direction, slowing evenly to rest.</summary>
    public IEnumerator iSlideBack(float length, float sec)
    {
        // Even braking from speed to rest covers speed * sec / 2, which fixes both values: length
        // 2 in 1 second gives accel 4 and a starting speed of 4. A sec of 0 never enters the loop.
        var accel = 2f * length / (sec * sec);
        var speed = accel * sec;
        for (var elapsed = 0f; elapsed < sec;)
        {
            var t = Time.DeltaTime;
            // The exact distance of a braking frame, so the slide's length hardly depends on the
            // frame rate: at speed 4, accel 4 and a frame of 0.1 it is 0.4 - 0.02 = 0.38.
            MoveAlongWall(speed * t - accel * t * t / 2f, m_stunBackDir);
            speed -= accel * t;
            elapsed += t;
            yield return iCalc();
        }
    }

    /// <summary>The blow-away move of the boss's first type, with its attack motion when asked.</summary>
    public IEnumerator iBlowAway(bool anim)
    {
        // Type 5 gives move 780; a type outside 2 to 18 gives the shared 776.
        Emit(BlowAwayWaza(GetVobbleWazaTypePair().Type1), BossDesc.BlowAwayDamageScale);
        if (!anim)
            yield break;
        yield return iWaitAnim(PlayAnim(ZorbMotion.BOSS_IDO_ATTACK));
        var back = QueueAnim(ZorbMotion.BOSS_IDO_BACK);
        if (back is not null)
            back.Speed = 0.5f;
        yield return iWaitAnim(back);
    }
}
