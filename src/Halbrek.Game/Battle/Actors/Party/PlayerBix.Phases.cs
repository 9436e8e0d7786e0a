/*
 * Runs the phases in which the player's figure does something other than walk: the roll, the fall
 * with its retry question, the creature swap and the special move's start. The roll and the
 * special move hand back to the normal phase through PhaseNow, while the fall ends in a restart or
 * lose request and never returns. A swap needs two calls in order: iOnKoutaiMenuBeforeClose makes
 * the new model and keeps it in m_vobbleModelNew, then iChangeVobble puts it in place. Results of
 * nested routines are read from Fiber.RetVal straight after the yield.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

// The roll, the fall and the retry question, the creature switch and the start of a special move.
partial class PlayerBix
{
    /// <summary>The sideways sway of a roll's slide changes sides this often, in seconds.</summary>
    public const float DODGE_WOBBLE_SEC = 0.0667f;

    /// <summary>The sideways sway of a roll's slide, units per second.</summary>
    public const float DODGE_WOBBLE_SPD = 0.6f;

    private static readonly EffectID EffectDodge = (EffectID)794;

    /// <summary>A roll towards the flicked direction that ends in a short slide, when a new flick is taken again.</summary>
    public override IEnumerator iDodge()
    {
        try
        {
            m_isAttackInput = false;
            m_isAutoAttacked = false;
            // The gear sum shortens only the slide: 0.25 leaves 75% of it. The clamp keeps a sum
            // above 1 from cutting into the roll's own DODGE_SEC.
            var suberiSec = Const.DODGE_SUBERI_SEC * MathF.Max(0f, 1f - m_prefixAdditionDodgeShortTime);
            var dodgeSec = Const.DODGE_SEC + suberiSec;
            StopAccelAndSpeed();
            var landing = GetDodgePos(m_dodgeDirDeg);
            yield return iCreateEffect(EffectDodge);

            var vector = landing - Pos;
            vector.Y = 0f;
            var distance = vector.Length();
            DirDeg = distance > 0f ? LMath.GetDirDeg(vector) : m_dodgeDirDeg;
            // Kept apart from DirDeg, which iCalc may turn towards the target while the roll goes
            // on.
            var dirDeg = DirDeg;
            // The speed falls evenly to 0 over dodgeSec, so it starts at twice the average. For 3
            // units in 0.6 s, v is 10 and a about -16.7, and 10 * 0.6 / 2 gives the 3 back. A
            // long-distance sum of 0.2 raises both, for about 3.6 units.
            var v = 2f * distance / dodgeSec * (1f + m_prefixAdditionDodgeLongDistance);
            var a = -v / dodgeSec;

            var roll = PlayAnim(ZorbMotion.ATTACK_HEAD_ATTACK_LOOP);
            if (roll is not null)
                roll.Speed = roll.Length * (Const.DODGE_ROLL - 0.25f) / Const.DODGE_SEC;
            SoundManager.PlaySE(SE.ATK_SWING, this);
            var sliding = false;
            var wobble = 0f;
            var wobbleRight = true;
            for (var elapsed = 0f; elapsed <= dodgeSec; elapsed += Time.DeltaTime)
            {
                var dt = Time.DeltaTime;
                v += a * dt;
                if (!sliding && elapsed >= Const.DODGE_SEC)
                {
                    if (roll is not null)
                        roll.Speed = 0f;
                    sliding = true;
                    m_isDodgeEnabled = true;
                }
                if (sliding)
                {
                    // Each side is held for DODGE_WOBBLE_SEC, then one frame without sway flips
                    // it.
                    if (wobble < DODGE_WOBBLE_SEC)
                    {
                        MoveAlongWall(DODGE_WOBBLE_SPD * dt, dirDeg + (wobbleRight ? 90f : -90f));
                        wobble += dt;
                    }
                    else
                    {
                        wobble = 0f;
                        wobbleRight = !wobbleRight;
                    }
                }
                MoveAlongWall(v * dt, dirDeg);
                // Timers, target search and the HP check go on during the roll. The walking move
                // and the push-out from enemies are skipped in the Dodge phase, so they do not
                // bend this path.
                yield return iCalc();
            }
            SwitchKamae();
        }
        finally
        {
            // iCalc sets Phase.Dead when HP runs out during the roll, and that must not be
            // overwritten with Normal.
            if (PhaseNow == Phase.Dodge)
                PhaseNow = Phase.Normal;
        }
    }

    /// <summary>The figure falls; the player may try the stage again, or loses it.</summary>
    public override IEnumerator iDead()
    {
        SetFlag(Flag.Dead);
        m_marker?.SceneObject.SetActive(false);
        var battle = Battle.Instance;
        if (battle?.TutorialWindow is { Opend: true } tutorial)
            tutorial.Close();
        battle?.PauseBossTimer();
        yield return iTransformBack();

        for (var slot = 0; slot < m_statuses.Length; slot++)
        {
            if (m_statuses[slot].Status != BixSpecialStatus.NONE)
                ResetSpecialStatus(m_statuses[slot].Status);
        }
        SoundManager.PauseBGM();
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

        // Battles with this flag go straight to the loss without a question; a tutorial stage
        // skips only the advice.
        if (!Battle.IsTotemOrDizedArir)
        {
            if (!Battle.IsTutorialStage)
            {
                yield return iWaitSec(1f);
                var advice = _(JMS.INTRO_0036, "もっと強いヴォブルで\n挑戦してみましょう") + "\n\n"
                    + _(JMS.INTRO_0037, "※そのステージで集めたものは\nステージをクリアしないと\n手に入りません");
                using (new PauseManager.PauseInThisUsing(this))
                    yield return MessageBox.iOpen(new OpenParam { Message = advice, Mode = Mode.OK });
            }
            var retry = new OpenParam { Message = _(JMS.PlayerBix_0005, "再挑戦しますか？"), Mode = Mode.YesNo };
            using (new PauseManager.PauseInThisUsing(this))
                yield return MessageBox.iOpen(retry);
            // The dialog leaves its answer in the parameter object it was given. After Yes the
            // routine stays in iNeverReturn, so the loss below does not run as well.
            if (retry.Result == Result.Yes)
            {
                FillUpEveryHP();
                TemporaryGameStat.restart = true;
                battle?.RequestRestart();
                yield return iNeverReturn();
            }
        }

        TemporaryGameStat.iip = null;
        SoundManager.StopBGM();
        if (BattleTemplates.Instance?.Event.Lose is { } loseTemplate)
        {
            var lose = PoolManager.Instantiate(loseTemplate);
            lose.Play();
            yield return lose.iWait();
        }
        yield return BaseFade<DefaultFadeSecProvider>.iOut();
        FillUpEveryHP();
        battle?.RequestLose();
        yield return iNeverReturn();
    }

    // Every owned creature that has fought is whole again, for the next battle.
    private static void FillUpEveryHP()
    {
        if (PlayerCache?.BixBox is not { } box)
            return;
        foreach (var mobrin in box)
        {
            if (mobrin.BPD is BaseBPD bpd)
                bpd.FillUpHP();
        }
    }

    /// <summary>Runs before the figure selector closes, with the creature now chosen.</summary>
    public IEnumerator iOnKoutaiMenuBeforeClose(Mobrin nextMobrin)
    {
        // Choosing the creature already out makes no model and leaves its bad statuses as they
        // are.
        if (m_bpd is not null && ReferenceEquals(nextMobrin, m_bpd.BaseMobrin))
            yield break;
        yield return iMakeModelAsync(nextMobrin);
        // Null when no model came back; iChangeVobble then returns at once and the old creature
        // stays.
        m_vobbleModelNew = Fiber.RetVal as SceneObject;
        m_vobbleModelNew?.GetComponent<ZorbAnimator>()?.PlayAnim(ZorbMotion.KAMAE);
        ResetBadSpecialStatus();
    }

    /// <summary>Runs after the switch menu closed when the creature changed: the old one jumps out and the new one in.</summary>
    public IEnumerator iChangeVobble(Mobrin nextMobrin)
    {
        var newModel = m_vobbleModelNew;
        var oldModel = m_vobbleModel;
        if (newModel is null)
            yield break;
        newModel.Transform.SetParent(Transform, true);
        // The yaw points from the camera through the figure. Without a camera, a point just behind
        // the figure is used, which gives its own heading back: at DirDeg 30 that point lies at
        // 210, and 180 more makes 390, the same as 30.
        var cameraPos = CameraManager.Instance?.Camera?.Transform.Position ?? Pos - LMath.UnitVector3DirDeg(DirDeg);
        var facing = Quaternion.CreateFromYawPitchRoll((LMath.GetDirDegTo(Pos, cameraPos) + 180f) * LMath.Deg2Rad, 0f, 0f);
        if (oldModel is not null)
            oldModel.Transform.Rotation = facing;
        newModel.Transform.Position = Pos;
        newModel.Transform.Rotation = facing;

        // A figure still hidden in the arrival basket (the switch menu of a retry) swaps unseen: a hidden model plays
        // no leap back, so waiting for one would hold the stage for good. The new one hops out of the basket later.
        var seen = oldModel is null || oldModel.ActiveInHierarchy;
        var newAnimator = newModel.GetComponent<ZorbAnimator>();
        if (seen)
        {
            newAnimator?.PlayAnim(ZorbMotion.CHANGE_JUMP);
            if (GetComponentInChildren<ClipPlayer>(true) is { } clips)
                clips.Enabled = true;
            PlayAnim(ZorbMotion.CHANGE_BACK);
            SoundManager.PlaySE(SE.JUMPING_SHORT, this);
        }
        else
        {
            newModel.SetActive(false);
        }
        m_isDodged = false;
        m_isDodgeEnabled = true;

        // The creature data changes only after the leap in. VobbleModel is replaced further down,
        // so the later wait for CHANGE_BACK still concerns the old model.
        while (seen && newAnimator is not null && newAnimator.IsPlayingAnim(ZorbMotion.CHANGE_JUMP))
            yield return null;
        newAnimator?.PlayAnim(ZorbMotion.KAMAE);
        SetBPD(PlayerBPD.Create(nextMobrin));
        if (seen)
            PlayVobVoice(false);
        while (seen && IsPlayingAnim(ZorbMotion.CHANGE_BACK))
            yield return null;

        // A phase already running was begun with the old creature, so it is interrupted and the
        // normal phase starts afresh.
        if (PhaseNow != Phase.None)
        {
            Interrupt(this);
            PhaseNow = Phase.Normal;
        }

        if (oldModel is not null)
        {
            oldModel.Transform.SetParent(null, true);
            PoolManager.Destroy(oldModel);
        }
        VobbleModel = newModel;
        m_vobbleModelNew = null;
        RecalcurateCollider();
        if (m_hpBar is { } hpBar)
            hpBar.BaseBix = this;
        newModel.Transform.Rotation = Transform.Rotation;
        SetPosY(0f, true);
        ResetSpWazaButton();
        // This call and the next read the gear in m_bpd, so they must follow SetBPD; earlier, the
        // new creature would get the old one's sums and attack interval.
        SetPrefixAdditionFlag();
        SetAutoAttackInterval(false);
    }

    /// <summary>The special move's entrance: the figure winds up while the helper comes in, then strikes once.</summary>
    public override IEnumerator iSpWazaStart()
    {
        SoundManager.PlaySE((SEAssign)96, this);
        SoundManager.PlaySE((SEAssign)97, this, 0.3f);
        m_accel = GetAccelStop();
        var sp = SpWazaDesc.Get(WazaDesc.Get(m_wazaAtPhaseAttack).SpWazaID);
        m_invincibleSecSpWaza = sp.InvincibleSec;
        m_noWalkSec = sp.InvincibleSec;
        if (m_target is not EnemyBix)
            SearchTarget(true);
        if (m_target is { } target)
            Turn2Target(target);

        if (m_spWazaEqunitAtPhaseAttack is { } gear)
        {
            yield return SpWazaBix.iInstantiate(this, new Equnit(gear));
            // While this helper is alive, StepPhaseNormal leaves the battle's special-move flags
            // set.
            m_spWazaBix = Fiber.RetVal as SpWazaBix;
        }

        SetPosY(0f, true);
        // A 1.2 s wind-up with a 0.6 s entrance plays at speed 2. With no animator the length is
        // 0, which takes the instant branch below.
        var adventLength = m_animator?.GetClipLength(sp.ZorbMotion_Advent) ?? 0f;
        if (PlayAnim(ZorbMotion.ATTACK_HEAD_BEFORE) is { } windUp)
        {
            // The wind-up lasts as long as the helper's entrance; without an entrance clip it is over at once.
            windUp.Speed = adventLength > 0f ? windUp.Length / adventLength : 1000f;
            while (IsPlaying(windUp))
                yield return null;
        }
        yield return iWaitSec(Const.SP_WAZA_CUTIN_SEC);

        var move = WazaDesc.Get(sp.WazaID);
        var motion = sp.EffectID_Waza_Waza == EffectID.NONE ? ZorbMotion.ATTACK_BODY : move.Motion;
        // FBefore counts frames at 60 a second: 30 waits 0.5 s, and 0 skips the wait.
        for (var wait = move.FBefore / 60f; wait > 0f; wait -= Time.DeltaTime)
            yield return null;
        var strike = PlayAnim(motion + 3);
        QueueAnim(motion + 4);
        // Only the strike is waited for, not the motion queued behind it; if no strike could be
        // played, the wait ends at once.
        while (strike is not null && IsPlaying(strike))
            yield return null;

        m_spWazaEqunitAtPhaseAttack = null;
        // Reached only after the strike has ended, so a special move broken off earlier does not
        // count for the mission.
        MissionManager.Instance.AddProgress(MissionID.ACTIVATE_SP_WAZA, 1);
        PhaseNow = Phase.Normal;
    }

    /// <summary>
    /// A state that left the player or was disabled also counts as over, so the waits above do not
    /// hang on a motion that was replaced.
    /// </summary>
    private static bool IsPlaying(AnimationState state) => state.IsInPlayer && state.Enabled && !state.IsCompleted;
}
