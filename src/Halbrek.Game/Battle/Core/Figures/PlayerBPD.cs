using Halbrek.Data;

namespace Halbrek;

/// <summary>The battle parameters of one of the player's own creatures; one record per creature.</summary>
public class PlayerBPD : BaseBPD
{
    protected Mobrin m_mobrin;

    /// <summary>Builds the record with the gear's HP and defence; the creature keeps it for its next placement.</summary>
    public PlayerBPD(Mobrin mobrin)
        : base(mobrin, 0f)
    {
        m_mobrin = mobrin;
        m_maxHP = CalcProperMaxHP();
        FillUpHP();
        m_properAP = CalcProperAP();
        m_properDP = CalcProperDP();
        m_properSPD = CalcProperSPD();
    }

    public new Mobrin Mobrin => m_mobrin;

    /// <summary>The record cached on the creature, or a new one.</summary>
    public static PlayerBPD Create(Mobrin mobrin) => mobrin.BPD as PlayerBPD ?? new PlayerBPD(mobrin);

    public override float CalcParam1SumProper(PrefixEffect effect) => base.CalcParam1SumProper(effect);

    public float CalcProperMaxHP() => MobrinBattleUtil.CalcMaxHP(m_bixDesc, MobrinBattleUtil.CalcPlainMaxHP(MobrinBattleUtil.GetPP(m_baseMobrin)), m_baseMobrin.Equnits);

    public float CalcProperAP() => m_plainAP;

    public float CalcProperDP() => MathF.Max(1f, MobrinBattleUtil.CalcDP(m_baseMobrin.Equnits, m_plainDP));

    public float CalcProperSPD() => m_plainSPD;

    public void CalcProperActualPrefixes()
    {
    }
}
