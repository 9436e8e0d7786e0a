using Halbrek.Data;

namespace Halbrek;

/// <summary>A figure's battle parameters: HP, attack, defence and speed with and without gear, and the gear's rates.</summary>
public class BaseBPD
{
    protected BaseMobrin m_baseMobrin;
    protected BixDesc m_bixDesc;
    protected float m_maxHP;
    protected float m_hp;
    protected float m_plainAP;
    protected float m_plainDP;
    protected float m_plainSPD;
    protected float m_properAP;
    protected float m_properDP;
    protected float m_properSPD;

    /// <summary>A boss's defence meter; 0 for every other figure.</summary>
    protected float m_maxSubHP;
    protected float m_subHP;
    protected float m_typeUpValue;
    protected float m_typeUpRate;
    protected float m_criticalRateUpRate;
    protected float m_criticalDamageUpRate;
    protected float m_tameDamageUpRate;
    protected float m_wazaSpdUpRate;

    /// <summary>Builds the record from the creature and registers it there.</summary>
    public BaseBPD(BaseMobrin creature, float apOffsetEx)
    {
        m_baseMobrin = creature;
        m_bixDesc = creature.BixDesc;
        Build(apOffsetEx);
    }

    public virtual float HP => m_hp;

    public virtual float MaxHP => m_maxHP;

    public bool IsDead => HP <= 0f;

    public float SubHP
    {
        get => m_subHP;
        set => m_subHP = value;
    }

    public float MaxSubHP
    {
        get => m_maxSubHP;
        set => m_maxSubHP = value;
    }

    public float PlainAP => m_plainAP;

    public float PlainDP => m_plainDP;

    public float PlainSPD => m_plainSPD;

    public float ProperAP => m_properAP;

    public float ProperDP => m_properDP;

    public float ProperSPD => m_properSPD;

    public float TypeUpValue => m_typeUpValue;

    public float TypeUpRate => m_typeUpRate;

    public float CriticalRateUpRate => m_criticalRateUpRate;

    public float CriticalDamageUpRate => m_criticalDamageUpRate;

    public float TameDamageUpRate => m_tameDamageUpRate;

    public float WazaSpdUpRate => m_wazaSpdUpRate;

    public BaseMobrin BaseMobrin => m_baseMobrin;

    public BaseMobrin Mobrin => m_baseMobrin;

    public BixDesc BixDesc => m_bixDesc;

    public ParaSex ParaSex => m_baseMobrin.ParaSex;

    /// <summary>The creature's moves; entry 0 is the figure's own move.</summary>
    public IReadOnlyList<WazaID> WazaIDs => m_baseMobrin.WazaIDs;

    public virtual float CalcParam1SumProper(PrefixEffect effect) => throw new NotImplementedException();

    public int GetPrefixEffectLevelProper(PrefixEffect effect) => throw new NotImplementedException();

    public void SetPlainAP(float value) => throw new NotImplementedException();

    public void SetPlainDP(float value) => throw new NotImplementedException();

    public void OverwriteMaxHP(float value) => throw new NotImplementedException();

    public void FillUpHP() => throw new NotImplementedException();

    public void AddHP(float value) => throw new NotImplementedException();

    public void ModifyHP(float value) => throw new NotImplementedException();

    public void OverwriteWazaID(int slot, WazaID id) => throw new NotImplementedException();

    // The numbers from the creature and its gear.
    private void Build(float apOffsetEx) => throw new NotImplementedException();
}
