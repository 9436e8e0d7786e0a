using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>An enemy figure: it arrives, waits for the player, approaches, attacks, and drops what the server fixed.</summary>
public partial class EnemyBix : BattleBix
{
    /// <summary>The clip name of the boss hop.</summary>
    public const string PYONPYON_MOTION = "Bix_TOP_boss_jump";

    public const float COWARDLY_LEADER_ESCAPE_SEC = 1f;

    protected EnemyBPD? m_enemyBPD;
    public Mobrin? m_dropMobrin;
    public ChestTypeID m_chestTypeID;
    protected EffectHandle? m_kakuteiEffect;
    protected AdventType m_adventType;
    protected bool m_advented;
    public float m_staySec;
    protected FormationType m_formationType;
    public bool m_firstAttack;
    public float m_firstAttackDist;
    protected bool m_approachedPlayer;
    protected float m_eccentricity;
    protected bool m_posi;
    protected float m_eccentricityFixingSec;
    public BoxCollider? m_touchCollider;
    protected bool m_moneyUp;
    protected bool m_zoomAtDrop;
    protected bool m_tameMode;
    protected AnimationState? m_pyonpyon;
    public float m_firstAttackDelaySec;
    protected Vector3 m_initPos;
    protected BattleBix? m_target;

    public new EnemyBPD? BPD => m_enemyBPD;

    public AdventType AdventType
    {
        get => m_adventType;
        set => m_adventType = value;
    }

    public FormationType FormationType
    {
        get => m_formationType;
        set => m_formationType = value;
    }

    public bool IsDrop => Has(Flag.Drop);

    /// <summary>Beaten by a money move: drops more coins.</summary>
    public bool MoneyUp
    {
        set => m_moneyUp = value;
    }

    /// <summary>The enemy is charging an attack.</summary>
    public bool isTame => m_tameMode;

    public override void SetBPD(BaseBPD bpd)
    {
        base.SetBPD(bpd);
        m_enemyBPD = bpd as EnemyBPD;
    }

    /// <summary>The reach of the enemy's first move.</summary>
    public float getAttackDistance() => throw new NotImplementedException();

    public float calcStopDist() => throw new NotImplementedException();

    public float GetNearDist() => throw new NotImplementedException();

    public AttackerBehaviorType GetAttackerBehaviorType() => throw new NotImplementedException();

    public IEnumerator iBossToujou(bool changeBGM) => throw new NotImplementedException();

    public void resetPyonpyonTransform() => throw new NotImplementedException();

    public IEnumerator iWaitDrop() => throw new NotImplementedException();

    public IEnumerator iSetDropBix(Mobrin creature, bool zoom, bool bossDrop) => throw new NotImplementedException();

    public IEnumerator iDropQuillot(WorldObj source, float dirRad, float waitSec) => throw new NotImplementedException();

    public float GetTutorialBossDropRate() => throw new NotImplementedException();

    public virtual IEnumerator iAdvent() => throw new NotImplementedException();

    public override IEnumerator iMain() => throw new NotImplementedException();

    protected override void OnCreated() => base.OnCreated();

    protected override void OnStarted() => base.OnStarted();

    protected override void OnDestroyed() => base.OnDestroyed();

    protected override void OnLateFrame() => base.OnLateFrame();

    public override IEnumerator iPhaseNormal() => throw new NotImplementedException();

    public override IEnumerator iPhaseStart() => throw new NotImplementedException();

    public override IEnumerator iAttack() => throw new NotImplementedException();

    public override IEnumerator iDead() => throw new NotImplementedException();

    public override IEnumerator iEvacuate() => throw new NotImplementedException();

    public override IEnumerator iCalc() => throw new NotImplementedException();
}
