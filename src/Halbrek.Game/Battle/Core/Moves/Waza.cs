using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A move in flight: it grows or travels, tests its hits and hands each receiver the touch.</summary>
public partial class Waza : WorldObj
{
    public const int MAX_COLLIDERS_NUM = 128;

    /// <summary>The overlap buffer every move shares.</summary>
    protected static readonly Collider?[] s_colliders = new Collider?[MAX_COLLIDERS_NUM];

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

    public Transform? SpWazaCameraTarget => m_spWazaCameraTarget?.Transform;

    /// <summary>Creates and places a pooled move; its fiber starts with the next start pass.</summary>
    public static Waza MakeWaza(WazaID id, WorldObj emitter, float shootDirDeg, WorldObj? target, float attackScale, float wazaScale, bool tameWaza) =>
        throw new NotImplementedException();

    /// <summary>Returns the move to the pool.</summary>
    public void Destroy() => throw new NotImplementedException();

    public void SetHit(IWazaReceiver? hit) => throw new NotImplementedException();

    public void RecordMaxDamage(float damage) => m_maxDamage = MathF.Max(m_maxDamage, damage);

    public Transform? HitTestColliderTransform => throw new NotImplementedException();

    public static bool SpWazaEffectFirst(WazaID id) => throw new NotImplementedException();

    public override IEnumerator iMain() => throw new NotImplementedException();

    protected override void OnFrame() => base.OnFrame();

    protected override void OnLateFrame() => base.OnLateFrame();

    protected override void OnDestroyed() => base.OnDestroyed();
}
