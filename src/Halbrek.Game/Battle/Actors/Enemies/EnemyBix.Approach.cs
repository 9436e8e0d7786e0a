/*
 * Drives an enemy between attacks and takes it off the field when its stay is over. iPhaseNormal
 * runs StepPhaseNormal at once, which chooses m_target, moves and animates the figure and switches
 * to Phase.Attack within reach; otherwise iCalc follows. iCalc counts down the timers that the
 * step reads or starts: the confusion interval, the stay time and the hold on the curve's side.
 * Both do their work when called, not when the result is enumerated, so a needless call would
 * advance the frame's work twice. When the stay time runs out, the phase becomes Evacuate.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// The normal phase of an enemy: walking to its target and facing it, the per-frame step and the retreat.
partial class EnemyBix
{
    // Every figure runs this once a frame, so the frame's work is done as the routine is asked for, and what it hands
    // back is the reusable per-frame step, or nothing when an attack begins at once; no routine is made a frame.
    public override IEnumerator iPhaseNormal() => StepPhaseNormal() ? iCalc() : BattleRoutines.Finished;

    // One frame of walking to the target and facing it; false when the attack phase begins instead.
    private bool StepPhaseNormal()
    {
        // A YARARE figure, or any enemy while there is no player, does no walking or attacking and
        // goes straight to the per-frame step.
        if (m_adventType == AdventType.YARARE || PlayerBix.Instance is not { } player)
            return true;
        var m = 1f;
        var walking = false;
        var confused = CheckKonran();
        if (confused)
        {
            m_target = null;
            // While wandering moves remain, the target stays null and the figure circles. Once
            // iCalc has used them up, a target is looked for.
            if (m_konranMoveCount <= 0)
            {
                if (HasSpecialStatus(BixSpecialStatus.SP_KONRAN))
                {
                    var enemy = NearestEnemy(false);
                    // A boss is given up for the nearest other enemy, but kept when there is no
                    // other.
                    if (enemy is BossBix)
                        enemy = NearestEnemy(true) ?? enemy;
                    m_target = enemy;
                }
                m_target ??= SearchNearestBixZX(this);
            }
            // A confused figure with a target thus keeps walking even inside the stopping
            // distance, where others just turn to face.
            walking = m_target is not null;
            m *= KONRAN_SPD_MULTI;
        }
        else
        {
            m_target = Battle.Instance is { DecoyPartyBixNum: >= 1 } battle ? battle.DecoyPartyBix : player;
        }
        if (IsBoss)
            m *= Const.BOSS_SPD_MULTI;
        var escaping = GetAttackerBehaviorType() == AttackerBehaviorType.ESCAPE;
        if (escaping)
        {
            // Exactly 0 means that no stay time is running yet. iCalc counts it down and starts
            // the retreat when it is used up.
            if (m_staySec == 0f)
                m_staySec = COWARDLY_LEADER_ESCAPE_SEC;
            m *= 5f;
        }
        var walkSpd = GetWalkSpd() * m;
        var near = GetNearDist();
        // Starting at the near distance makes the reach test below fail when there is no target to
        // measure.
        var dist = near;
        if (confused && m_target is null)
        {
            walking = true;
            DirDeg += m_konranDir * Time.DeltaTime;
            // A distance of 0 counts as within reach, so a wanderer without a target can still
            // begin an attack.
            dist = 0f;
        }
        else if (m_target is { } target)
        {
            dist = LMath.GetMagnitudeZX(target.Pos - Pos);
            if (escaping)
            {
                // Looks at the target's mirror point, straight away from it: at x 3 with the
                // target at x 5, the point is x 1.
                LookAt(2f * Pos - target.Pos);
                walking = true;
            }
            else
            {
                var stop = Battle.Instance is { PlayerFirstAutoAttacked: true } ? calcStopDist() : near;
                if (dist > stop)
                {
                    var theta = LMath.GetDirDegTo(Pos, target.Pos) * MathF.PI / 180f;
                    // The side is chosen anew when the hold has run out and then kept for 3
                    // seconds, so the path does not flip from frame to frame.
                    if (m_eccentricityFixingSec <= 0f)
                    {
                        var rig = CameraManager.Instance?.DirRad ?? 0f;
                        // The side depends on the quadrant of the heading relative to the camera:
                        // with the camera at 0, a heading of 45 degrees gives false and one of 135
                        // gives true.
                        m_posi = MathF.Sin(2f * (theta + MathF.PI - rig)) <= 0f;
                        m_eccentricityFixingSec = 3f;
                    }
                    // With an eccentricity of 1 the walk veers 36 degrees off the direct line, so
                    // a target at 90 degrees is approached at 126 or 54. With 0 it goes straight.
                    theta += (m_posi ? 1f : -1f) * m_eccentricity * 0.2f * MathF.PI;
                    LookAt(Pos + new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta)));
                    walking = true;
                }
                else
                {
                    LookAt(target.Pos);
                }
            }
        }

        if (walking)
        {
            if (CheckMoveImpossible(false) || walkSpd == 0f)
            {
                if (m_target is { } faced)
                    Turn2Target(faced);
            }
            else
            {
                MoveAlongWall(walkSpd * Time.DeltaTime, DirDeg);
            }
        }
        if (m_vobbleModel is not null)
        {
            if (walking)
            {
                if (!IsPlayingAnim(ZorbMotion.RUN))
                    PlayAnim(ZorbMotion.RUN);
                if (AnimStat is { } state)
                    state.Speed = GetWalkAnimRate(walkSpd);
                PlayWalkEffect();
            }
            else
            {
                if (!IsPlayingAnim(ZorbMotion.KAMAE))
                    SwitchKamae();
                if (AnimStat is { } state)
                    state.Speed = GetKamaeAnimRate();
            }
        }
        if (!escaping && dist < near)
        {
            if (m_target is { } faced)
                Turn2Target(faced);
            // The delay runs down just while the target is in reach, and the player's first auto
            // attack cuts it to 0. Returning false skips iCalc for this call.
            if (m_firstAttackDelaySec <= 0f)
            {
                PhaseNow = Phase.Attack;
                return false;
            }
            m_firstAttackDelaySec = Battle.Instance is { PlayerFirstAutoAttacked: true } ? 0f : m_firstAttackDelaySec - Time.DeltaTime;
        }
        return true;
    }

    private EnemyBix? NearestEnemy(bool withoutBoss)
    {
        EnemyBix? best = null;
        var bestDist = float.MaxValue;
        foreach (var obj in s_objList)
        {
            if (obj is not EnemyBix enemy || ReferenceEquals(enemy, this) || !enemy.IsFindable || enemy.IsDead || (withoutBoss && enemy is BossBix))
                continue;
            // Squared distances are enough, as they are just compared with each other.
            var d = LMath.GetSqrMagnitudeZX(enemy.Pos - Pos);
            if (d < bestDist)
            {
                best = enemy;
                bestDist = d;
            }
        }
        return best;
    }

    // As the normal phase: the work is done as the step is asked for, and the base's reusable step is handed back.
    public override IEnumerator iCalc()
    {
        // Before its first phase the figure skips everything below, including the base step.
        if (PhaseNow == Phase.None)
            return BattleRoutines.iOneFrame();
        var player = PlayerBix.Instance;
        if (player is { IsDead: true })
        {
            SwitchKamae();
            return base.iCalc();
        }
        var dt = Time.DeltaTime;
        if (m_konranMoveCount > 0)
        {
            m_konranInterval -= dt;
            // Each new interval draws a turning direction, at half a turn per interval, and uses
            // up one wandering move.
            if (m_konranInterval < 0f)
            {
                m_konranInterval = KONRAN_INTERVAL_SEC;
                m_konranDir = EngineRandom.Value < 0.5f ? -180f / KONRAN_INTERVAL_SEC : 180f / KONRAN_INTERVAL_SEC;
                m_konranMoveCount--;
            }
        }
        if (m_adventType == AdventType.YARARE)
        {
            // Undoes any movement by putting the figure back on its start position each frame.
            Pos = m_initPos;
        }
        else if (!IsBoss)
        {
            if (!IsStun)
            {
                if (player is { IsCharging: true })
                    RepeledByBix<BattleBix>(Flag.Dead | Flag.UnFindable);
                else
                    RepeledByEnemy(Flag.Dead | Flag.UnFindable);
            }
            else if (!HasSpecialStatus(BixSpecialStatus.HIRUMU_TUBURE))
            {
                RepeledByBix<BattleBix>(Flag.Dead | Flag.UnFindable);
            }
        }
        // Removes a figure left more than the depth limit behind the camera, except in a boss
        // battle or the intercept area. The rest of the step still runs after it.
        if (Battle.Instance is { IsBossBattle: false } && TemporaryStageStat.Instance is not { InInterceptArea: true }
            && CameraManager.Instance is { } camera && Pos.Z < camera.Pos.Z - CAMERA_DEPTH_LIMIT)
            Vanish(this);
        if (m_staySec > 0f)
        {
            m_staySec -= dt;
            if (m_staySec <= 0f)
                PhaseNow = Phase.Evacuate;
        }
        if (m_eccentricityFixingSec > 0f)
            m_eccentricityFixingSec -= dt;
        if (Battle.Instance is { TappedObj: { } tapped } && ReferenceEquals(tapped, SceneObject) && player is not null)
            player.TappedObj = this;
        return base.iCalc();
    }

    public override IEnumerator iEvacuate()
    {
        SetSpecialStatus(BixSpecialStatus.NONE, null, null, false);
        EffectScript.CreateEffect((EffectID)789, this);
        if (PlayAnim(Motions.DIE) is { } die)
            die.Speed = 1.2f;
        var v = 1f;
        // The climb speeds up from 1 by 60 a second, so after half a second the figure is about 8
        // units up. Yielding null leaves out iCalc, so its pushing and timers do not act on the
        // climb.
        while (IsPlayingAnim(Motions.DIE))
        {
            v += 60f * Time.DeltaTime;
            var p = Pos;
            p.Y += v * Time.DeltaTime;
            Pos = p;
            yield return null;
        }
        PlayAnim(Motions.KAKURE);
        yield return iWaitSec(m_animator?.GetClipLength(Motions.KAKURE) ?? 0f);
        Destroy();
        yield return iNeverReturn();
    }
}
