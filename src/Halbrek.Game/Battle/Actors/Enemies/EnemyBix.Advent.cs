/*
 * Brings an enemy onto the field and then holds it idle until something should start the fight.
 * iAdvent shows a hidden model, sets the height to 0 and plays the motion, sound and effect of
 * m_adventType, with iPopGround and iPop as shared variants. iWaitPlayer then polls IsWaitOver
 * once a frame and, when it ends, leaves behind m_firstAttack and m_eccentricity, which the
 * walking and attack code use. The waiting loops yield iCalc, so pushing, timers and the other
 * per-frame work go on during an entrance or a wait.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// An enemy's arrival by its advent type, and its wait until the player comes near.
partial class EnemyBix
{
    /// <summary>The figure's arrival in the world, by its advent type.</summary>
    public virtual IEnumerator iAdvent()
    {
        // Set before the first yield, so it is already true while the entrance is still playing.
        m_advented = true;
        if (m_vobbleModel is { } model && !model.ActiveSelf)
        {
            yield return iCalc();
            ShowModel(true);
            m_animator?.DisableAndEnable();
            SetFlag(Flag.Shadow);
        }
        SetPosY(0f, true);
        // A type without a case, such as FIXED or YARARE, plays no entrance: the figure just
        // stands where it is once the model is shown.
        switch (m_adventType)
        {
            case AdventType.POP:
                PlayWithKamae(Motions.BORN);
                yield return EffectScript.iCreateEffect((EffectID)644, this);
                yield return iWhilePlaying(Motions.BORN);
                break;
            case AdventType.POP_GROUND:
                yield return iPopGround();
                break;
            case AdventType.POP_SKY:
                PlayWithKamae(Motions.FALL_WORLD);
                yield return iCalcFor(0.16f);
                yield return EffectScript.iCreateEffect((EffectID)729, this);
                SoundManager.PlaySE(SE.LANDING_JUMPDAI, this);
                yield return iWhilePlaying(Motions.FALL_WORLD);
                break;
            case AdventType.POP_WARP:
                SoundManager.PlaySE(SE.ENEMY_POP_SMOKE, this);
                yield return EffectScript.iCreateEffect((EffectID)789, this);
                PlayWithKamae(Motions.POP_KEMURI);
                yield return iWhilePlaying(Motions.POP_KEMURI);
                break;
            case AdventType.SURROUND:
                // While UnFindable is set, searches that exclude the flag, such as
                // FindNearestInCircleZX and NearestEnemy, pass this figure over. Each case that
                // sets it must clear it at its end; here it stays on for 0.2 seconds after the
                // motion.
                SetFlag(Flag.UnFindable);
                yield return iPopGround();
                yield return iCalcFor(0.2f);
                ClearFlag(Flag.UnFindable);
                break;
            case AdventType.POP_FOREST:
                SetFlag(Flag.UnFindable);
                SoundManager.PlaySE(SE.ENEMY_POP_FOREST, this);
                yield return iPop(EngineRandom.Range(25f, 35f), Motions.POP_FORESTCAVE);
                ClearFlag(Flag.UnFindable);
                break;
            case AdventType.POP_CAVE:
                SetFlag(Flag.UnFindable);
                yield return iPop(EngineRandom.Range(25f, 35f), Motions.POP_FORESTCAVE);
                ClearFlag(Flag.UnFindable);
                break;
            case AdventType.POP_GRASSLAND:
                SetFlag(Flag.UnFindable);
                yield return iPop(EngineRandom.Range(40f, 50f), Motions.POP_GRASSLANDBEACH);
                ClearFlag(Flag.UnFindable);
                break;
            case AdventType.POP_BEACH:
                SetFlag(Flag.UnFindable);
                SoundManager.PlaySE(SE.ENEMY_POP_BEACH, this);
                yield return iPop(EngineRandom.Range(40f, 50f), Motions.POP_GRASSLANDBEACH);
                ClearFlag(Flag.UnFindable);
                break;
        }
    }

    private IEnumerator iPopGround()
    {
        SoundManager.PlaySE(SE.ATK_JIMEN_TYUUSIN, this).Stop(0.6f);
        yield return EffectScript.iCreateEffect((EffectID)790, this);
        PlayWithKamae(Motions.POP_GROUND);
        yield return iWhilePlaying(Motions.POP_GROUND);
    }

    private IEnumerator iPop(float turn, ZorbMotion motion)
    {
        // Picks a heading to either side of 180 degrees with even odds: a turn of 30 gives 210 or
        // 150.
        DirDeg = EngineRandom.Value <= 0.5f ? 180f + turn : 180f - turn;
        PlayWithKamae(motion);
        // Without an animator the length is 0, so the loop is skipped and the entrance ends at
        // once, with no landing effect.
        var length = m_animator?.GetClipLength(motion) ?? 0f;
        var landed = false;
        for (var t = 0f; t < length; t += Time.DeltaTime)
        {
            // The flag keeps the effect to a single one, made on the first frame at or past 0.5
            // seconds. A clip that ends sooner makes none.
            if (!landed && t >= 0.5f)
            {
                landed = true;
                EffectScript.CreateEffect((EffectID)729, this);
            }
            yield return iCalc();
        }
    }

    private void PlayWithKamae(ZorbMotion motion)
    {
        // KAMAE is queued behind the motion, so the figure goes on to its stance by itself when an
        // iWhilePlaying on that motion ends.
        PlayAnim(motion);
        QueueAnim(ZorbMotion.KAMAE);
    }

    // One per-frame step each frame while the motion plays.
    private IEnumerator iWhilePlaying(ZorbMotion motion)
    {
        while (IsPlayingAnim(motion))
            yield return iCalc();
    }

    // One per-frame step each frame until the time has passed.
    private IEnumerator iCalcFor(float sec)
    {
        // The time is checked before each step, so the wait rounds up to whole frames: 0.16
        // seconds at 60 frames a second takes 10 steps. Zero takes none.
        for (var t = 0f; t < sec; t += Time.DeltaTime)
            yield return iCalc();
    }

    /// <summary>Stands, looks about and waits until the player comes near, it is hit or the boss joins in.</summary>
    public IEnumerator iWaitPlayer()
    {
        SwitchAnim(ZorbMotion.KAMAE);
        var player = PlayerBix.Instance;
        if (m_adventType == AdventType.YARARE)
            FaceHeadForward();
        else if (player is not null)
            FaceHeadTowardHead(player);
        // A missing stage state counts as not started, so the figure keeps waiting here as well.
        while (TemporaryStageStat.Instance is not { StageStartFlag: true })
            yield return iCalc();

        // A leader gets the first attack for certain, an escort that is no leader gets none, and
        // the rest draw for it. iAttack clears the flag again.
        if (this is LeaderBix || (!IsEscort && EngineRandom.Value < Const.FIRST_ATTACK_RATE))
        {
            m_firstAttack = true;
            m_firstAttackDist = EngineRandom.Range(3f, 5f);
        }
        var behaviour = GetAttackerBehaviorType();
        // Worked out once before the wait; in this routine it just keeps such a figure from
        // turning to its neighbours or to a new player.
        var walker = this is not LeaderBix && !IsEscort && m_formationType == FormationType.NONE && GetWalkSpd() > 0f
            && behaviour is AttackerBehaviorType.NONE or AttackerBehaviorType.PASSIVE;
        EffectHandle? sleepEffect = null;
        var asleep = behaviour == AttackerBehaviorType.SLEEP;
        if (asleep)
        {
            FaceHeadForward();
            PlayAnim(Motions.SLEEP);
            yield return EffectScript.iCreateEffect((EffectID)678, this);
            sleepEffect = Fiber.RetVal as EffectHandle;
        }
        // The finally block removes the sleep effect also when the fiber is disposed in the middle
        // of the wait.
        try
        {
            while (!IsWaitOver(behaviour))
            {
                if (!walker && m_formationType == FormationType.NONE && !asleep)
                {
                    var near = IsEscort ? null : FindNearestInCircleZX<BattleBix>(Pos, 1.5f, Flag.Any, Flag.Dead | Flag.UnFindable | Flag.Destroyed, this);
                    if (near is not null)
                    {
                        Turn2TargetRatio(near, 0.2f);
                        FaceHeadTowardHead(near);
                    }
                    else if (PlayerBix.Instance is { } now && !ReferenceEquals(now, player))
                    {
                        player = now;
                        FaceHeadTowardHead(now);
                    }
                }
                yield return iCalc();
            }
        }
        finally
        {
            sleepEffect.Destroy();
        }
        FaceHeadForward();
        // Draws of 0 and 1 become -1 and 1, the side to which StepPhaseNormal bends the walk.
        // Figures in a formation, escorts and SURROUND arrivals keep the value they had.
        if (m_formationType == FormationType.NONE && !IsEscort && m_adventType != AdventType.SURROUND)
            m_eccentricity = Generator is not null ? 1f : EngineRandom.Range(0, 2) * 2 - 1;
        m_approachedPlayer = true;
    }

    /// <summary>
    /// The order of the checks matters. A boss without a special behaviour does not wait, and a
    /// findable living boss that has left Phase.None wakes the others whatever their behaviour.
    /// After that, a figure with a behaviour such as SLEEP reacts to being hit and not to the
    /// player's distance.
    /// </summary>
    private bool IsWaitOver(AttackerBehaviorType behaviour)
    {
        if (IsBoss && behaviour == AttackerBehaviorType.NONE)
            return true;
        if (FindOne<BossBix>(Flag.Any, Flag.Dead | Flag.UnFindable) is { PhaseNow: not Phase.None })
            return true;
        if (behaviour != AttackerBehaviorType.NONE)
            return IsAttacked;
        if (PlayerBix.Instance is not { } player)
            return false;
        var dist = LMath.GetMagnitudeZX(player.Pos - Pos);
        // For a first attacker the near distance counts too, so it can wake further out when that
        // is the larger of the two.
        return dist < Const.ENEMY_DETECTION_DISTANCE || (m_firstAttack && dist < GetNearDist());
    }

    // The nearest findable figure other than this one within the radius.
    private T? FindNearestInCircleZX<T>(Vector3 center, float radius, Flag onCheck, Flag offCheck, WorldObj self)
        where T : WorldObj
    {
        T? best = null;
        // Starting from the radius makes it the limit: a figure at exactly that distance is left
        // out, and of two equally near ones the first in the list wins.
        var bestDist = radius;
        foreach (var obj in s_objList)
        {
            // One excluded flag is enough to reject a figure, while the required flags must all be
            // set.
            if (obj is not T candidate || ReferenceEquals(obj, self) || (obj.m_flags & offCheck) != 0 || (obj.m_flags & onCheck) != onCheck)
                continue;
            var d = LMath.GetMagnitudeZX(obj.Pos - center);
            if (d < bestDist)
            {
                best = candidate;
                bestDist = d;
            }
        }
        return best;
    }
}
