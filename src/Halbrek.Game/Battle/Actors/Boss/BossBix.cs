using System.Collections;
using System.Numerics;
using Halbrek.Data;

namespace Halbrek;

/// <summary>The stage's boss: defence stances, breaks, summons, rams and the finishing sequence.</summary>
public partial class BossBix : EnemyBix
{
    public const float START_WAIT_TIME = 2f;
    public const float DEFAULT_STUN_TIME = 7f;
    public const float DEFAULT_STUN_BACK_TIME = 1f;
    public const float DEFAULT_STUN_BACK_LEN = 2f;

    /// <summary>The mode of a totem boss.</summary>
    public enum BossMode
    {
        Start = 0,
        None = 1,
        Offense = 2,
    }

    protected BattleBix? m_targetBix;
    protected EffectHandle? m_ikariEffect;
    protected BossMode m_bossMode = BossMode.Start;
    protected float m_offenseBreakMeter;
    protected float m_stunBackDir;
    protected bool m_defending;
    protected float m_deffenseBreakMeterRecover;
    protected Vector3 m_defendingPos;
    protected EffectHandle? m_bossDefenseEffect;
    protected bool m_summon;
    protected bool m_subSummon;
    protected ulong m_actionPattern;
    protected int m_actionPatternDigit = 1;
    protected uint m_wazaPattern;
    protected int m_wazaPatternDigitMax;
    protected int m_wazaPatternDigit;
    protected int m_wazaIdx;
    protected bool m_showDefenseBreak;
    protected float m_startWaitTime;
    protected EnemyDesc? m_enemyDesc;
    protected float m_faceHeadTowardSec;
    protected float m_faceHeadForwardSec;
    protected bool m_finishHim;

    /// <summary>A summon of guards is pending; the spawner reads and clears it.</summary>
    public bool summon
    {
        get => m_summon;
        set => m_summon = value;
    }

    /// <summary>The pending summon takes the stage's normal enemy entry.</summary>
    public bool SubSummon => m_subSummon;

    public int wazaIdx => m_wazaIdx;

    public EnemyDesc? enemyDesc
    {
        get => m_enemyDesc;
        set => m_enemyDesc = value;
    }

    public EnemyBossDesc? enemyBossDesc { get; set; }

    /// <summary>Gear material whose special moves hit this boss harder.</summary>
    public PrefixMaterial WeakSpWazaPrefixMaterial { get; set; }

    /// <summary>The finishing sequence dropped a boss chest.</summary>
    public bool FinishHim => m_finishHim;

    public bool IsDefending => PhaseNow == Phase.Defense && m_defending;

    public bool IsOffenseMode => PhaseNow == Phase.Normal && m_bossMode == BossMode.Offense;

    public bool IsDefenseMode => PhaseNow == Phase.Defense;

    public bool IsDefenseBreakedMode => PhaseNow == Phase.DefenseBreaked;

    public bool IsSummonMode => PhaseNow == Phase.Syoukan;

    /// <summary>A totem boss.</summary>
    public bool isNusi() => throw new NotImplementedException();

    /// <summary>HP at or below a fifth of the maximum.</summary>
    public bool IsIkari() => throw new NotImplementedException();

    public void ResetOffenseBreakMeter() => throw new NotImplementedException();

    public void RecoverOffenseBreakMeter() => throw new NotImplementedException();

    public void DecOffenseBreakMeter(float hit) => m_offenseBreakMeter -= hit;

    public void ResetDefenseBreakMeter() => BPD!.SubHP = BPD.MaxSubHP;

    public void DecDeffenseBreakMeter(float damage) => BPD!.SubHP -= damage;

    public void DecHitCounter() => throw new NotImplementedException();

    public void DestroyDefenseEffect() => throw new NotImplementedException();

    public void SetFaceHeadTowardPlayer(float sec) => throw new NotImplementedException();

    public override bool OnWazaStay(Waza waza) => throw new NotImplementedException();

    public override IEnumerator iMain() => throw new NotImplementedException();

    protected override void OnStarted() => base.OnStarted();

    protected override void OnDestroyed() => base.OnDestroyed();

    public override void OnInstantiated(InstantiateParam param) => throw new NotImplementedException();

    public override IEnumerator iPhaseNormal() => throw new NotImplementedException();

    public override IEnumerator iCalc() => throw new NotImplementedException();
}
