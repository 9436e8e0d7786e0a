/*
 * Computes one creature's battle numbers in the constructor and then serves them as a mutable
 * record. Build links the record to the creature, then fills HP, attack, defence, speed and the
 * gear rates through MobrinBattleUtil. Those stored values do not follow a later change of gear,
 * while CalcParam1SumProper and GetPrefixEffectLevelProper read the gear afresh on each call.
 * Nothing here reacts to HP reaching zero: the caller has to check for it, as BattleBix.AddHP
 * does.
 */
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

    /// <summary>
    /// Reads the virtual HP, so an override of that property also decides death.
    /// </summary>
    public bool IsDead => HP <= 0f;

    /// <summary>
    /// Stored as given, without the clamp that AddHP and ModifyHP put on HP.
    /// </summary>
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

    public float ProperAP => m_properAP;

    public float ProperDP => m_properDP;

    public float ProperSPD => m_properSPD;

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

    public virtual float CalcParam1SumProper(PrefixEffect effect) => MobrinBattleUtil.CalcParam1SumProper(effect, m_baseMobrin.Equnits);

    /// <summary>The grade of the first mounted gear with the effect, -1 when none.</summary>
    public int GetPrefixEffectLevelProper(PrefixEffect effect) => MobrinBattleUtil.CalcPrefixEffectLevelProper(effect, m_baseMobrin.Equnits);

    /// <summary>
    /// Writes both values, so a proper attack that had come to differ from the plain one is lost.
    /// </summary>
    public void SetPlainAP(float value) => m_plainAP = m_properAP = value;

    public void SetPlainDP(float value) => m_plainDP = m_properDP = value;

    /// <summary>
    /// Cuts current HP down to the new maximum but does not raise it: 80 of 100 becomes 25 of 25
    /// for a value of 25, and 80 of 200 for 200. iDecoyPreMain therefore calls FillUpHP afterwards.
    /// </summary>
    public void OverwriteMaxHP(float value)
    {
        m_maxHP = value;
        m_hp = MathF.Min(m_hp, value);
    }

    public void FillUpHP() => m_hp = m_maxHP;

    /// <summary>
    /// Takes a signed change and clamps at both ends: at 30 of 100, -50 gives 0 and +90 gives 100.
    /// </summary>
    public void AddHP(float value) => m_hp = MathF.Min(MathF.Max(m_hp + value, 0f), m_maxHP);

    public void ModifyHP(float value) => m_hp = MathF.Min(MathF.Max(value, 0f), m_maxHP);

    /// <summary>Replaces one of the creature's moves.</summary>
    public virtual void OverwriteWazaID(int slot, WazaID id) => m_baseMobrin.OverwriteWazaID(slot, id);

    // The numbers from the creature and its gear.
    private void Build(float apOffsetEx)
    {
        m_baseMobrin.BPD = this;
        var pp = MobrinBattleUtil.GetPP(m_baseMobrin);
        m_maxHP = m_hp = MobrinBattleUtil.CalcPlainMaxHP(pp);
        m_plainAP = m_properAP = MobrinBattleUtil.CalcPlainAP(pp, m_baseMobrin.ApOffset + apOffsetEx);
        m_plainDP = m_properDP = MobrinBattleUtil.CalcPlainDP(pp);
        m_plainSPD = m_properSPD = MobrinBattleUtil.CalcPlainSPD(pp);
        m_maxSubHP = m_subHP = 0f;
        var gear = m_baseMobrin.Equnits;
        // Move 0 supplies the type for the gear bonuses, so the creature needs at least one move
        // by now. OverwriteWazaID does not recompute these rates.
        var type = WazaDesc.Get(m_baseMobrin.WazaIDs[0]).Type;
        m_typeUpValue = MobrinBattleUtil.CalcTypePlus(type, gear);
        m_typeUpRate = MobrinBattleUtil.CalcTypeUpRate(type, gear);
        m_criticalRateUpRate = MobrinBattleUtil.CalcCriticalRateUpRate(gear);
        m_criticalDamageUpRate = MobrinBattleUtil.CalcCriticalDamageUpRate(type, gear);
        m_tameDamageUpRate = MobrinBattleUtil.CalcTameDamageUpRate(gear);
        m_wazaSpdUpRate = MobrinBattleUtil.CalcWazaSpdUpRate(gear);
    }
}
