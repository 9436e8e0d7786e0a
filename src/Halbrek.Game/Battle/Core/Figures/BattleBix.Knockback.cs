using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// Knockback, vanishing, transformation and lunge.
partial class BattleBix
{
    private const int TransformFlickerCount = 160;
    private const int TransformBackFlickerCount = 3;

    /// <summary>Computes the knockback of the hit move and sets <see cref="WorldObj.Flag.KnockBacking"/>.</summary>
    public void SetKnockBackParam(bool fellowAttack)
    {
        var move = m_hitWaza is { } hit ? hit.WazaDesc : default;
        var power = move.IsNone ? 0f : move.KnockPower;
        var weight = (m_bpd?.BixDesc.Weight ?? 0) * Scale.Y;
        var distance = weight > 0f ? MathF.Abs(power) * Const.KNOCKBACK_BASE_WEIGHT / weight : 0f;
        if (fellowAttack)
            distance = MathF.Min(Const.KNOCKBACK_DIST_FELLOW, distance);
        var accel = Const.KNOCKBACK_ACCEL;
        // The acceleration is a deceleration: it must be below 0, or nothing moves.
        var speed = accel < 0f ? MathF.Sqrt(-2f * accel * distance) : 0f;
        if (EngineRandom.Value < m_prefixAdditionKnockBackResistance)
            distance = speed = 0f;
        m_knockTime = move.IsNone ? 0f : move.KnockTime / 60f;
        if (EngineRandom.Value < m_prefixAdditionStunResistance)
            m_knockTime = 0f;
        m_knockBackTime = 0f;
        m_knockBackTimeMax = accel != 0f ? MathF.Abs(speed / accel) : 0f;
        var away = m_hitWaza is { } source ? Pos - source.Pos : Vector3.Zero;
        away.Y = 0f;
        m_knockDir = away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.Zero;
        if (power < 0f)
            m_knockDir = -m_knockDir;
        m_knockDist = distance;
        m_knockSpd = speed;
        SetFlag(Flag.KnockBacking);
    }

    /// <summary>One frame of knockback movement.</summary>
    public void KnockBackProcess()
    {
        if (!Has(Flag.KnockBacking))
            return;
        var dt = Time.DeltaTime;
        if (m_knockSpd > 0f)
        {
            MoveAlongWall(m_knockSpd * dt, m_knockDir);
            m_knockSpd = MathF.Max(0f, m_knockSpd + Const.KNOCKBACK_ACCEL * dt);
            m_knockBackTime += dt;
            var t = m_knockBackTimeMax;
            if (t > 0f)
            {
                // A hop that peaks at a quarter of the distance, never above 1 and never below the floor.
                var u = m_knockBackTime - t / 2f;
                var height = MathF.Min(m_knockDist * 0.25f * (1f - (2f / t) * (2f / t) * u * u), 1f);
                SetPosY(MathF.Max(0f, height), true);
            }
        }
        m_knockTime -= dt;
        if (m_knockTime < 0f && m_knockSpd == 0f)
        {
            SetPosY(0f, true);
            ClearFlag(Flag.KnockBacking);
            if (!IsFigureDead)
                SwitchKamae();
        }
    }

    /// <summary>Stores a copy of the creature as the pending transformation; the next per-frame step transforms.</summary>
    public BaseMobrin? TransformMobrin
    {
        set => m_transformMobrin = value is null ? null : new BaseMobrin(value);
    }

    public void setLungeParam(float speed, float time)
    {
        m_speedLunge = speed;
        m_timeLunge = time;
        m_countLunge = 0f;
    }

    /// <summary>One frame of forward lunge, done as it is asked for, then the reusable per-frame step.</summary>
    public IEnumerator iCalcLunge()
    {
        if (!CheckMoveImpossible(false) && m_countLunge <= m_timeLunge)
        {
            float distance;
            if (m_speedLunge > 0f && m_timeLunge == 0f)
                distance = m_speedLunge / 60f; // a one-frame push at a speed per 60 fps frame
            else
                distance = m_timeLunge > 0f ? m_speedLunge * (m_timeLunge - m_countLunge) / m_timeLunge * Time.DeltaTime : 0f;
            MoveAlongWall(distance, DirDeg);
        }
        m_countLunge += Time.DeltaTime;
        return iCalc();
    }

    public virtual IEnumerator iKnockback()
    {
        if (m_hitWaza is not { } hit || hit.Attacker is not { } attacker || !attacker.IsAlive() || !attacker.IsExist)
        {
            PhaseNow = Phase.Normal;
            yield break;
        }
        PlayAnim(hit.WazaDesc.ID == FlatteningWaza ? ZorbMotion.TUBURE : ZorbMotion.HIT);
        QueueAnim(ZorbMotion.FURUE);
        while (true)
        {
            if (!Has(Flag.KnockBacking))
            {
                PhaseNow = Phase.Normal;
                yield break;
            }
            KnockBackProcess();
            yield return iCalc();
        }
    }

    public virtual IEnumerator iVanish()
    {
        SetSpecialStatus(BixSpecialStatus.NONE, null, null, false);
        LeaveDecoyListIfDecoy();
        yield return iCreateEffect((EffectID)644);
        var state = PlayAnim(ZorbMotion.DIE);
        yield return LBehaviour.iWaitSec(state?.Length ?? 0f);
        EngineObject.Destroy(SceneObject);
        // The figure is gone at the end of the frame; the phase loop must not start the vanishing again before then.
        yield return LBehaviour.iNeverReturn();
    }

    public virtual IEnumerator iTransform()
    {
        if (m_transformMobrin is not { } target || m_bpd is not { } old)
        {
            m_transformMobrin = null;
            PhaseNow = Phase.Normal;
            yield break;
        }
        target.SetLevel(old.BaseMobrin.Level);
        // A second transformation still turns back into the first creature.
        m_originalMobrin ??= old.BaseMobrin;
        TakeParametersOf(target, old.MaxHP, old.HP);

        yield return iMakeModelAsync(target);
        var model = Fiber.RetVal as SceneObject;
        if (model is not null)
        {
            PlaceModel(model);
            for (var i = 0; i < TransformFlickerCount; i++)
            {
                // From the 17th pass on the wait is negative and takes no frame.
                var wait = 0.1f - 0.0060625f * i;
                yield return iFlicker(model, true, wait);
                yield return iFlicker(model, false, wait);
            }
            model.SetActive(true);
            ShowOwnModel(true);
            AdoptModel(model);
        }
        m_transformMobrin = null;
        RecalcurateCollider();
        var threat = PlayAnim(ZorbMotion.IKAKU);
        QueueKamae();
        PlayVobVoice(false);
        while (threat is { IsCompleted: false } && IsPlayingAnim(ZorbMotion.IKAKU))
            yield return LBehaviour.iYield();
        PhaseNow = Phase.Normal;
    }

    /// <summary>A transformed figure changes back; ends at once otherwise.</summary>
    public virtual IEnumerator iTransformBack()
    {
        if (m_originalMobrin is not { } own || m_bpd is not { } current)
            yield break;
        TakeParametersOf(own, current.MaxHP, current.HP, isOwn: true);
        yield return iMakeModelAsync(own);
        var model = Fiber.RetVal as SceneObject;
        if (model is not null)
        {
            PlaceModel(model);
            for (var i = 0; i < TransformBackFlickerCount; i++)
            {
                yield return iFlicker(model, true, 0.06f);
                yield return iFlicker(model, false, 0.06f);
            }
            model.SetActive(true);
            ShowOwnModel(false);
            yield return LBehaviour.iWaitSec(0.15f);
            ShowOwnModel(true);
            AdoptModel(model);
        }
        m_originalMobrin = null;
        RecalcurateCollider();
    }

    // New battle parameters for a creature by kind of figure, carrying the HP over. The player's figure plays a
    // copy of a borrowed creature as its lead, but turns back into the owned creature itself, so the lead the
    // server hears of is always one in the box.
    internal void TakeParametersOf(BaseMobrin creature, float maxHP, float hp, bool isOwn = false)
    {
        BaseBPD? next = this switch
        {
            PlayerBix => PlayerBPD.Create(LeadFor(creature, isOwn)),
            FellowBix => new BaseBPD(creature, 0f),
            EnemyBix => new EnemyBPD(creature, (m_bpd as EnemyBPD)?.ApScale ?? 1f, (m_bpd as EnemyBPD)?.DpScale ?? 1f),
            _ => null,
        };
        if (next is null)
            return;
        SetBPD(next);
        next.OverwriteMaxHP(maxHP);
        next.ModifyHP(hp);
    }

    private static Mobrin LeadFor(BaseMobrin creature, bool isOwn)
    {
        var lead = isOwn && creature is Mobrin owned ? owned : new Mobrin(creature);
        if (ZC.Instance?.Cache.BixBox is { } box)
            box.PlayerMobrin = lead;
        return lead;
    }

    // A transformed player's figure that leaves the battle gives the lead back to the owned creature.
    internal void RestoreOwnedLead()
    {
        if (this is PlayerBix && m_originalMobrin is Mobrin owned && ZC.Instance?.Cache.BixBox is { } box)
            box.PlayerMobrin = owned;
    }

    private void PlaceModel(SceneObject model)
    {
        model.Transform.Position = Pos;
        model.Transform.EulerAngles = new Vector3(0f, DirDeg, 0f);
    }

    private IEnumerator iFlicker(SceneObject model, bool showNew, float wait)
    {
        model.SetActive(showNew);
        ShowOwnModel(!showNew);
        yield return LBehaviour.iWaitSec(wait);
    }

    private void ShowOwnModel(bool show)
    {
        if (m_vobbleModel.IsAlive())
            m_vobbleModel.SetActive(show);
    }

    // The old model goes back to the pool and the new one takes its place under the figure.
    private void AdoptModel(SceneObject model)
    {
        if (m_vobbleModel is { } own && own.IsAlive())
        {
            own.Transform.SetParent(null, true);
            PoolManager.Destroy(own);
        }
        VobbleModel = model;
        AddChild(model, false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
    }
}
