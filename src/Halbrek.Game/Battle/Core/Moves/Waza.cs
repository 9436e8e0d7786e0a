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

    /// <summary>The largest damage this move dealt.</summary>
    public float MaxDamage => m_maxDamage;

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

    /// <summary>The flight: one hit pass a frame, moving by the range kind, until the attacking time ends or the move is dead.</summary>
    public IEnumerator iDefaultProcess()
    {
        var row = m_wazaDesc;
        var speed = row.RangeSpeed * 60f;
        if (Attacker is EnemyBix and not BossBix)
            speed *= Const.ENEMY_SHOOT_SPEED_RATE;
        var rotateSpeed = m_attackingMaxSec > 0f ? (row.RotateEndDeg - row.RotateStartDeg) / m_attackingMaxSec : 0f;
        var layerMask = LayerIDEx.GetMask(LayerID.WazaReceiver);
        while (m_durationsec < m_attackingMaxSec && !IsDead)
        {
            CheckColliders(layerMask);
            if (!Fly(row, speed))
                break;
            yield return null;
            if (rotateSpeed != 0f)
                RotateEffects(rotateSpeed * Time.DeltaTime);
        }
        m_boxCollider?.Enabled = false;
        m_sphereCollider?.Enabled = false;
        for (var i = 0; i < m_effects.Length; i++)
        {
            if (m_effects[i].IsAlive())
            {
                m_effects[i].StopEffect();
                m_effects[i]!.Transform.SetParent(null, true);
            }
            m_effects[i] = null;
        }
        if (row.SpWazaID != SpWazaID.NONE && SpWazaDesc.Get(row.SpWazaID) is { EffectID_Waza_Finish: not EffectID.NONE } sp)
        {
            var at = sp.MoveWazaEffect && m_spWazaEffect.IsAlive() ? m_spWazaEffect.Transform.Position : Pos;
            yield return EffectScript.iCreateEffect(sp.EffectID_Waza_Finish, at);
        }
        m_spWazaEffect.StopEffect();
        if (row.ChangeWID != WazaID.NONE)
        {
            m_currentWazaDesc = WazaDesc.Get(row.ChangeWID);
            MakeWaza(row.ChangeWID, this, 0f, null, m_attackScale, Scale.Z, m_tameWaza);
        }
        yield return null;
    }

    // One step of movement; false when the move is caught or leaves its range, which ends the flight at once.
    // Both distances are on the ground plane: a user in the air still catches its boomerang above it.
    private bool Fly(WazaDesc row, float speed)
    {
        var dt = Time.DeltaTime;
        switch (row.RangeType)
        {
            case WazaRangeType.BOOMERANG:
                if (m_durationsec < m_attackingMaxSec * 0.5f)
                {
                    Advance(speed, dt);
                }
                else if (m_generator.IsAlive() && m_generator.IsExist)
                {
                    var reach = m_generator.Size + row.RangeVWidth * Scale.X;
                    if (LMath.GetSqrMagnitudeZX(m_generator.Pos - Pos) < reach * reach)
                    {
                        SetFlag(Flag.Dead);
                        return false;
                    }
                    Steer(m_generator.Pos, dt);
                    Advance(speed, dt);
                }
                break;
            case WazaRangeType.HOMING:
            case WazaRangeType.HOMING_BOMB:
                if (m_generator.IsAlive() && m_generator.IsExist)
                {
                    var range = row.RangeLength + GetWazaStartOfs(m_generator, null);
                    if (LMath.GetSqrMagnitudeZX(m_generator.Pos - Pos) > range * range)
                    {
                        SetFlag(Flag.Dead);
                        return false;
                    }
                    if (FindHomingTarget() is { } target)
                        Steer(target.Pos, dt);
                    Advance(speed, dt);
                }
                break;
            case WazaRangeType.SHOOT:
            case WazaRangeType.SHOOT_EXPLOSION:
                Advance(speed, dt);
                break;
        }
        return true;
    }

    private BattleBix? FindHomingTarget()
    {
        if (Attacker is { } attacker && attacker.IsExist && attacker.CheckKonran())
            return FindNearestZX<BattleBix>(null, Flag.Any, Flag.Dead);
        if (m_generator is PartyBix)
            return FindNearestZX<EnemyBix>(null, Flag.Any, Flag.Dead);
        return FindNearestZX<PartyBix>(null, Flag.Any, Flag.Dead);
    }

    // Moves pass through walls, so the flight places them without a wall test.
    private void Advance(float speed, float dt) => Pos += LMath.UnitVector3DirDeg(DirDeg) * speed * dt;

    private void Steer(Vector3 target, float dt)
    {
        var delta = LMath.NormalizeDeg(LMath.GetDirDegTo(Pos, target with { Y = Pos.Y }) - DirDeg);
        if (MathF.Abs(delta) > 1f)
            delta *= dt * 6f;
        DirDeg += delta;
    }

    /// <summary>One hit pass: every receiver near either collider is offered the touch, or, for a bomb, tested for the first contact.</summary>
    public void CheckColliders(int layerMask)
    {
        var explodeOnTouch = m_currentWazaDesc.RangeType is WazaRangeType.HOMING_BOMB or WazaRangeType.SHOOT_EXPLOSION
            && m_currentWazaDesc.ChangeWID != WazaID.NONE && WazaDesc.Get(m_currentWazaDesc.ChangeWID).RangeType == WazaRangeType.EXPLOSION;
        var mask = new LayerMask(layerMask);
        if (m_sphereCollider is { } sphere)
        {
            var n = Physics.OverlapSphere(sphere.Transform.TransformPoint(sphere.Center), sphere.Radius * Scale.X, s_colliders, mask);
            var touched = false;
            for (var i = 0; i < n; i++)
            {
                if (Receiver(s_colliders[i]) is not { } receiver)
                    continue;
                if (explodeOnTouch)
                {
                    if (!touched && receiver.GetWorldObj() is { } obj && HitTestZX(obj))
                        touched = true;
                }
                else if (receiver.OnWazaStay(this))
                {
                    SetHit(receiver);
                }
            }
        }
        if (m_boxCollider is { } box)
        {
            var size = box.Size;
            var radius = 0.5f * MathF.Sqrt(size.X * size.X + size.Z * size.Z) * Scale.X;
            var n = Physics.OverlapSphere(box.Transform.TransformPoint(box.Center), radius, s_colliders, mask);
            for (var i = 0; i < n; i++)
            {
                if (!explodeOnTouch && Receiver(s_colliders[i]) is { } receiver && receiver.OnWazaStay(this))
                    SetHit(receiver);
            }
        }
        Array.Clear(s_colliders);
    }

    private IWazaReceiver? Receiver(Collider collider)
    {
        var receiver = collider.SceneObject.GetComponentInParent<IWazaReceiver>();
        return receiver is null || ReferenceEquals(receiver.GetWorldObj(), m_generator) ? null : receiver;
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

    private void CreateWazaEffects(WazaDesc row)
    {
        var count = Math.Min(Math.Max(1, (int)row.RotateEffectNum), m_effects.Length);
        for (var i = 0; i < count; i++)
        {
            var effect = WazaEffectManager.CreateWazaEffect(row, SceneObject);
            m_effects[i] = effect;
            if (effect is null)
                continue;
            effect.Transform.LocalEulerAngles = i == 0 ? new Vector3(0f, row.RotateStartDeg, 0f) : new Vector3(0f, -row.RotateStartDeg, 180f);
            if (i >= 1)
                effect.EffectScript?.SetFlipU();
        }
    }

    // Effects start at the height of the emitter node that the effect row names, and special moves may follow the player's height.
    private void AdjustEffectHeights(WazaDesc row)
    {
        if (m_generator is BaseBix { VobbleModel: { } model } bix)
        {
            var name = EffectDesc.Get(row.EffectID).EmitterNode;
            var rootY = bix.BixModelComponents?.Root is { } root ? root.Position.Y : model.Transform.Position.Y;
            var node = name == "HEAD" ? bix.BixModelComponents?.Head : string.IsNullOrEmpty(name) ? null : LTransform.FindRecursively(model.Transform, name);
            if (node is not null)
            {
                foreach (var effect in m_effects)
                {
                    if (effect.IsAlive())
                        effect.Transform.LocalPosition = new Vector3(0f, effect.Transform.LocalScale.Y / effect.Transform.LossyScale.Y * (node.Position.Y - rootY), 0f);
                }
            }
        }
        if (row.SpWazaID == SpWazaID.NONE || !row.EffectHeightAdjustToPlayer || PlayerBix.Instance is not { } player || !m_generator.IsAlive())
            return;
        var diffY = player.Pos.Y - m_generator.Pos.Y;
        foreach (var effect in m_effects)
        {
            if (effect.IsAlive())
                effect.Transform.LocalPosition += new Vector3(0f, diffY * effect.Transform.LocalScale.Y / effect.Transform.LossyScale.Y, 0f);
        }
    }

    private void ShapeEffect(WazaDesc row, float rangeSpeedSec)
    {
        var script = m_effects[0].IsAlive() ? m_effects[0]!.EffectScript : null;
        var (l, w, h) = (row.RangeLength, row.RangeVWidth, row.RangeHWidth);
        Vector3? cameraTarget = null;
        switch (row.RangeType)
        {
            case WazaRangeType.ARC_OUGI:
            case WazaRangeType.SHOOT_ARC:
                script?.SetOugiParam(0f, l, h, rangeSpeedSec, w / rangeSpeedSec, l / rangeSpeedSec);
                cameraTarget = new Vector3(0f, 0f, l * 0.5f);
                break;
            case WazaRangeType.ARC_KINSETU:
                cameraTarget = new Vector3(0f, 0f, l * 0.5f);
                break;
            case WazaRangeType.CIRCLE:
                script?.SetCircleParam(0f, l, rangeSpeedSec, row.FAttacking / 60f, l / rangeSpeedSec);
                cameraTarget = Vector3.Zero;
                break;
            case WazaRangeType.RECTANGLE:
            case WazaRangeType.SHOOT_WIDE:
                script?.SetCubeParam(0f, l, h, rangeSpeedSec, w / rangeSpeedSec, l / rangeSpeedSec);
                cameraTarget = new Vector3(0f, 0f, l * 0.5f);
                break;
            case WazaRangeType.THROW:
                break;
            default:
                cameraTarget = Vector3.Zero;
                break;
        }
        // A thrown move leaves the target where it was made, but it still rides with the move.
        if (m_spWazaCameraTarget is { } target)
        {
            if (cameraTarget is { } local)
                target.Transform.LocalPosition = local;
            AddChild(target, false);
        }
    }

    private static void StartEffect(EffectHandle? effect)
    {
        if (effect.IsAlive())
            effect.EffectScript?.StartEffect();
    }

    private void TakeColliders()
    {
        m_boxCollider = GetComponentInChildren<BoxCollider>(includeInactive: true);
        m_sphereCollider = GetComponentInChildren<SphereCollider>(includeInactive: true);
        foreach (var collider in (ReadOnlySpan<Collider?>)[m_boxCollider, m_sphereCollider])
        {
            if (collider is null)
                continue;
            if (collider.Transform != Transform)
            {
                collider.Transform.LocalPosition = Vector3.Zero;
                collider.Transform.LocalScale = Vector3.One;
            }
            collider.Enabled = false;
        }
        m_boxCollider?.Center = Vector3.Zero;
        m_sphereCollider?.Center = Vector3.Zero;
    }

    private void EnableHitTestCollider()
    {
        switch (m_wazaRangeDesc.WazaHitTestType)
        {
            case WazaHitTestType.ARC:
            case WazaHitTestType.CIRCLE:
                m_sphereCollider?.Enabled = true;
                break;
            case WazaHitTestType.RECTANGLE:
                m_boxCollider?.Enabled = true;
                break;
        }
    }

    private void RotateEffects(float step)
    {
        for (var i = 0; i < m_effects.Length; i++)
        {
            if (!m_effects[i].IsAlive())
                continue;
            var t = m_effects[i]!.Transform;
            var euler = t.LocalEulerAngles;
            t.LocalEulerAngles = euler with { Y = euler.Y + (i == 0 ? step : -step) };
        }
    }
}
