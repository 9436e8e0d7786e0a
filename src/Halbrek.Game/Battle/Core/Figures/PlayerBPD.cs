using Halbrek.Data;

namespace Halbrek;

/// <summary>The battle parameters of one of the player's own creatures; one record per creature.</summary>
public class PlayerBPD : BaseBPD
{
    protected Mobrin m_mobrin;

    public PlayerBPD(Mobrin mobrin)
        : base(mobrin, 0f) => m_mobrin = mobrin;

    public new Mobrin Mobrin => m_mobrin;

    /// <summary>The record cached on the creature, or a new one.</summary>
    public static PlayerBPD Create(Mobrin mobrin) => throw new NotImplementedException();

    public override float CalcParam1SumProper(PrefixEffect effect) => throw new NotImplementedException();

    public float CalcProperMaxHP() => throw new NotImplementedException();

    public float CalcProperAP() => throw new NotImplementedException();

    public float CalcProperDP() => throw new NotImplementedException();

    public float CalcProperSPD() => throw new NotImplementedException();

    public void CalcProperActualPrefixes()
    {
    }
}
