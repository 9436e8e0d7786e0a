using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A move in flight: it grows or travels, tests its hits and hands each receiver the touch.</summary>
public partial class Waza : WorldObj
{
    public const int MAX_COLLIDERS_NUM = 128;

    /// <summary>Follows its attacker whatever its range row says, and fires one volley.</summary>
    public const WazaID FOLLOWING_WAZA = (WazaID)18;

    /// <summary>A miss makes the attacker's next hit critical.</summary>
    public const WazaID MISS_MAKES_CRITICAL_WAZA = (WazaID)740;

    public const EffectID RECOVER_EFFECT = (EffectID)690;

    /// <summary>The overlap buffer every move shares; a pass fills and reads it before it yields.</summary>
    protected static readonly Collider[] s_colliders = new Collider[MAX_COLLIDERS_NUM];

    protected WazaDesc m_wazaDesc;
    protected WazaDesc m_currentWazaDesc;
    protected WazaRangeDesc m_wazaRangeDesc;
    protected float m_criticalRate;
    protected BoxCollider? m_boxCollider;
    protected SphereCollider? m_sphereCollider;
    protected readonly EffectHandle?[] m_effects = new EffectHandle?[2];
    protected int m_consumption;
    protected VobbleWazaType m_wazaType;
    protected BattleBix? m_hit;
    protected SceneObject? m_spWazaCameraTarget;
    protected EffectHandle? m_spWazaEffect;
    protected float m_centerRectSide;
    protected float m_centerRectZMin;
    protected float m_centerRectZMax;
    protected float m_centerRectRange;
    protected float m_durationsec = 1f / 60f;
    protected float m_near;
    protected float m_far;
    protected float m_attackingMaxSec;
    protected float m_attackScale = 1f;
    protected float m_maxDamage;
    protected bool m_wazaStarted;
    protected bool m_tameWaza;
    private SoundManager.SoundHandle? m_shootSE;

    /// <summary>The move has hit a receiver.</summary>
    public bool IsHit { get; set; }

    /// <summary>The gear material of the move's special move.</summary>
    public PrefixMaterial PrefixMaterial { get; set; }

    /// <summary>The fighting figure behind the move, or none.</summary>
    public BattleBix? Attacker => m_generator as BattleBix;

    public WazaDesc WazaDesc => m_wazaDesc;

    public float CriticalRate => m_criticalRate;

    public VobbleWazaType WazaType => m_wazaType;

    public bool IsTameWaza => m_tameWaza;

    public float AttackScale
    {
        get => m_attackScale;
        set => m_attackScale = value;
    }

    /// <summary>Hits landed so far, counted against the row's stamina.</summary>
    public int Consumption => m_consumption;

    /// <summary>The inner radius of the reach now, in world units.</summary>
    public float Near => m_near;

    /// <summary>The outer radius of the reach now, in world units.</summary>
    public float Far => m_far;

    public float AttackingMaxSec => m_attackingMaxSec;

    public Transform? SpWazaCameraTarget => m_spWazaCameraTarget?.Transform;

    /// <summary>The range row of the move's range kind.</summary>
    public WazaRangeDesc WazaRangeDesc => m_wazaRangeDesc;

    /// <summary>Creates and places a pooled move; its fiber starts with the next start pass.</summary>
    public static Waza MakeWaza(WazaID id, WorldObj emitter, float shootDirDeg, WorldObj? target, float attackScale, float wazaScale, bool tameWaza)
    {
        var template = BattleTemplates.Instance?.Waza ?? throw new InvalidOperationException("The battle has no move template.");
        var obj = PoolManager.Instantiate(template);
        var waza = obj.GetComponent<Waza>() ?? obj.AddComponent<Waza>();
        var row = WazaDesc.Get(id);
        waza.m_wazaDesc = row;
        waza.m_currentWazaDesc = row;
        waza.m_wazaRangeDesc = WazaRangeDesc.Get(row.RangeType);
        // Templates are kept inactive; the copy takes after it until it is switched on here.
        obj.SetActive(true);
        // A move that emits a move passes on the first move's attacker and size.
        var emitterWaza = emitter as Waza;
        waza.m_generator = emitterWaza is not null ? emitterWaza.m_generator : emitter;
        waza.Scale = emitterWaza is not null ? emitterWaza.Scale : GetWazaScale(id, emitter) * wazaScale;
        waza.m_attackScale = attackScale;
        waza.m_tameWaza = tameWaza;
        waza.PrefixMaterial = SpWazaPrefixMaterial(row.SpWazaID);
        if (row.OneshotEffectID != EffectID.NONE)
            EffectScript.CreateEffect(row.OneshotEffectID, emitter);
        if (emitter.IsAlive())
            waza.DirDeg = emitter.DirDeg + shootDirDeg;
        waza.SetInitPos(emitter, target);
        if (SpWazaEffectFirst(id) || row.SpWazaID == SpWazaID.NONE)
            return waza;
        var sp = SpWazaDesc.Get(row.SpWazaID);
        if (sp.EffectID_Waza_Waza == EffectID.NONE)
            return waza;
        var effect = EffectScript.CreateEffect(sp.EffectID_Waza_Waza, Vector3.Zero);
        if (effect is null)
            return waza;
        if (sp.MoveWazaEffect)
        {
            effect.Transform.SetPositionAndRotation(waza.Pos, waza.Transform.Rotation);
            waza.m_spWazaEffect = effect;
        }
        else
        {
            effect.EffectScript?.SetTarget(waza.Transform);
        }
        var node = EffectDesc.Get(sp.EffectID_Waza_Waza).EmitterNode;
        if (!string.IsNullOrEmpty(node) && waza.m_generator is BaseBix { VobbleModel: { } model } && LTransform.FindRecursively(model.Transform, node) is { } found)
        {
            var local = effect.Transform.LocalPosition;
            effect.Transform.LocalPosition = new Vector3(local.X, found.Position.Y, local.Z);
        }
        return waza;
    }

    /// <summary>Returns the move to the pool.</summary>
    public void Destroy()
    {
        if (!IsExist || !this.IsAlive())
            return;
        PoolManager.Destroy(SceneObject);
    }

    /// <summary>Records the first fighting figure hit; any receiver marks the move as having hit.</summary>
    public void SetHit(IWazaReceiver? hit)
    {
        if (hit is not null && m_hit is null)
            m_hit = hit as BattleBix;
        IsHit = true;
    }

    /// <summary>The first fighting figure the move hit while it still exists; none after hitting only other things.</summary>
    public BattleBix? HitFigure => m_hit.IsAlive() && m_hit.IsExist ? m_hit : null;

    public void RecordMaxDamage(float damage) => m_maxDamage = MathF.Max(m_maxDamage, damage);

    /// <summary>The transform of the collider that the move's hit-test type uses; none for none.</summary>
    public Transform? HitTestColliderTransform => m_wazaRangeDesc.WazaHitTestType switch
    {
        WazaHitTestType.ARC or WazaHitTestType.CIRCLE => m_sphereCollider?.Transform,
        WazaHitTestType.RECTANGLE => m_boxCollider?.Transform,
        _ => null,
    };

    /// <summary>Point and ring special moves have their effect made first, by the special-move figure.</summary>
    public static bool SpWazaEffectFirst(WazaID id) => WazaDesc.Get(id).RangeType is WazaRangeType.POINT or WazaRangeType.CIRCLE;

    /// <summary>Puts the move in front of the emitter at its start offset, on the ground.</summary>
    public void SetInitPos(WorldObj? emitter, WorldObj? target)
    {
        if (!emitter.IsAlive())
            return;
        var pos = emitter.Pos + LMath.UnitVector3DirDeg(DirDeg) * GetWazaStartOfs(emitter, target);
        Pos = pos with { Y = 0f };
    }

    public override IEnumerator iMain()
    {
        m_currentWazaDesc = m_wazaDesc;
        var row = m_wazaDesc;
        var kind = row.RangeType;
        if (row.AtpSp == AttackSpecific.DELAY)
            yield return iWaitSec((row.FAttackingPose + row.FAfter) / 60f + 0.15f);
        if (kind == WazaRangeType.POINT)
            yield return iWaitSec(row.RangeSpeed / 60f);
        if (kind == WazaRangeType.EXPLOSION)
            yield return EffectScript.iCreateEffect(row.EffectID, this);
        else
            CreateWazaEffects(row);
        AdjustEffectHeights(row);
        var rangeSpeedSec = row.RangeSpeed * 60f;
        if (row.SpWazaID != SpWazaID.NONE)
            m_spWazaCameraTarget = new SceneObject("SpWazaCameraTarget");
        ShapeEffect(row, rangeSpeedSec);
        foreach (var effect in m_effects)
            StartEffect(effect);
        m_criticalRate = row.CriticalRate;
        TakeColliders();
        m_wazaType = Attacker is { } attacker ? BattleVobbleUtils.GetWazaVobbleWazaType(attacker, row) : row.Type;
        m_durationsec = 1f / 60f;
        m_attackingMaxSec = CalcAttackingMaxSec(row, rangeSpeedSec);
        CalcNearFar();
        if (m_wazaRangeDesc.UseCenter)
            SetupCenter();
        EnableHitTestCollider();
        m_wazaStarted = true;
        if (row.ShootSE != SE.NONE)
            m_shootSE = SoundManager.PlaySE(row.ShootSE, this);
        yield return iDefaultProcess();
        m_shootSE?.Stop(Const.WAZA_SE_FADEOUT_SEC);
        m_shootSE = null;
        if (Attacker is not { } a)
        {
            Destroy();
            yield break;
        }
        if (row.SpStatTypeSelf != BixSpecialStatus.NONE && row.SpStatAfterSelf && IsHit && EngineRandom.Value < row.SpStatRateSelf)
            a.SetSpecialStatus(row.SpStatTypeSelf, a, HitFigure, false);
        var selfDamage = AfterEffect(a, row);
        if (selfDamage == 0f)
        {
            Destroy();
            yield break;
        }
        if (MathF.Abs(selfDamage) < 1f)
            selfDamage = MathF.CopySign(1f, selfDamage);
        if (selfDamage < 0f)
            yield return a.iCreateEffect(RECOVER_EFFECT);
        if (a.IsAlive() && a.IsExist)
            a.AddHP(-selfDamage, true, false, false, false);
        Destroy();
    }

    /// <summary>The after-effect of the move's rule on its attacker; the result is the HP the attacker loses (negative heals).</summary>
    /// <remarks>
    /// A move that only hit a barrel, or whose figure is gone, has no figure to take a creature or a move from, so
    /// transforming and copying are skipped then.
    /// </remarks>
    protected float AfterEffect(BattleBix a, WazaDesc row)
    {
        var hitFigure = HitFigure;
        var selfDamage = 0f;
        switch (row.AtpSp)
        {
            case AttackSpecific.ALL_STAT_RESET:
                a.ResetSpecialStatus(BixSpecialStatus.NONE);
                break;
            case AttackSpecific.FRIEND_STAT_RECOVER:
            case AttackSpecific.SELF_STAT_RECOVER:
                a.ResetBadSpecialStatus();
                break;
            case AttackSpecific.HAZURE_DAMAGE:
                if (!IsHit && HP() > 1f)
                    selfDamage = 1f;
                break;
            case AttackSpecific.TRANSFORM:
                if (IsHit && hitFigure is not null)
                    a.TransformMobrin = hitFigure.BPD.Mobrin;
                break;
            case AttackSpecific.SELF_SACRIFICE:
            case AttackSpecific.SELF_DAMAGE_ALL:
                if (HP() > 1f)
                    selfDamage = HP() - 1f;
                break;
            case AttackSpecific.HP_SHARE:
                if (IsHit && HP() > 1f)
                    selfDamage = 1f;
                break;
            case AttackSpecific.SELF_DAMAGE:
                if (HP() > 1f)
                    selfDamage = 1f;
                break;
            case AttackSpecific.SELF_HEALING:
                selfDamage = -MathF.Min(m_maxDamage * 0.05f, a.BPD.MaxHP - HP());
                break;
            case AttackSpecific.SELF_HEALING_STRONG:
                selfDamage = -MathF.Min(m_maxDamage * 0.075f, a.BPD.MaxHP - HP());
                break;
            case AttackSpecific.COPY_MOVE:
                if (IsHit && hitFigure is not null)
                {
                    WOSManager.ShowText(WOSTextType.SpecialStatus, a.Pos, row.Name);
                    a.CopiedWID = WazaDesc.Get(hitFigure.BPD.WazaIDs[0]).CopiedWID;
                }
                break;
        }
        return selfDamage;

        float HP() => a.BPD.HP;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!m_wazaStarted)
            return;
        m_durationsec += Time.DeltaTime;
        CalcNearFar();
    }

    protected override void OnLateFrame()
    {
        var follows = m_wazaRangeDesc.FollowAttacker || m_wazaDesc.ID == FOLLOWING_WAZA;
        if (follows && m_wazaDesc.AtpSp is not (AttackSpecific.DELAY or AttackSpecific.STAY_IN_PLACE) && m_generator.IsAlive() && m_generator.IsExist)
            SetInitPos(m_generator, null);
        if (m_wazaStarted)
            base.OnLateFrame();
    }

    protected override void OnDestroyed()
    {
        if (m_generator is SpWazaBix spWazaBix && spWazaBix.IsAlive())
            spWazaBix.SetEnemySpecalStatus();
        var particles = new List<ParticleSystem>();
        GetComponentsInChildren(particles, includeInactive: true);
        foreach (var particle in particles)
            EngineObject.Destroy(particle.SceneObject);
        if (m_spWazaCameraTarget.IsAlive())
            EngineObject.Destroy(m_spWazaCameraTarget);
        m_spWazaCameraTarget = null;
        if (m_wazaDesc.ID == MISS_MAKES_CRITICAL_WAZA && m_generator is BattleBix figure)
            figure.NextHitCritical = !IsHit;
        m_shootSE?.Stop(Const.WAZA_SE_FADEOUT_SEC);
        m_shootSE = null;
        base.OnDestroyed();
    }

    /// <summary>The gear material of the first gear kind, in row order, that carries the special move; the none row's otherwise.</summary>
    public static PrefixMaterial SpWazaPrefixMaterial(SpWazaID sp)
    {
        var count = UnitPrefixDesc.GetEndValue();
        for (var i = 0; i < count; i++)
        {
            var prefix = UnitPrefixDesc.Get((UnitPrefix)i);
            if (prefix.SpWazaID == sp)
                return prefix.PrefixMaterial;
        }
        return count > 0 ? UnitPrefixDesc.Get(UnitPrefix.NONE).PrefixMaterial : default;
    }

    private static float CalcAttackingMaxSec(WazaDesc row, float rangeSpeedSec)
    {
        var time = row.FAttacking / 60f;
        var (l, w) = (row.RangeLength, row.RangeVWidth);
        return row.RangeType switch
        {
            WazaRangeType.ARC_OUGI or WazaRangeType.RECTANGLE => MathF.Max(time, (l + w) / rangeSpeedSec),
            WazaRangeType.BOOMERANG => 2f * MathF.Min(time, l / rangeSpeedSec),
            WazaRangeType.SHOOT or WazaRangeType.SHOOT_EXPLOSION => MathF.Min(time, l / rangeSpeedSec),
            WazaRangeType.SHOOT_ARC or WazaRangeType.SHOOT_WIDE => MathF.Min(time, (l + w) / rangeSpeedSec),
            _ => time,
        };
    }
}
