using Halbrek.Data;

namespace Halbrek;

/// <summary>The battle parameters of an enemy: a generated creature with its kind and stat scales.</summary>
public class EnemyBPD : BaseBPD
{
    /// <summary>The kind of enemy.</summary>
    public enum BixType
    {
        EnemyBix = 0,
        EscortBix = 1,
        BossBix = 2,
        LeaderBix = 3,
        RivalBix = 4,
        YarareEventBix = 5,
    }

    protected BixType m_bixType;
    protected float m_apScale;
    protected float m_dpScale;

    /// <summary>For an enemy that takes over another creature.</summary>
    public EnemyBPD(BaseMobrin creature, float apScale, float dpScale)
        : base(creature, 0f) => throw new NotImplementedException();

    /// <summary>For a generated enemy.</summary>
    public EnemyBPD(BixDesc species, ParaSex sex, BixType kind, float hpScale, float apScale, float dpScale, int option)
        : base(CreateMobrin(species, sex, kind, option), 0f) => throw new NotImplementedException();

    /// <summary>The kind of enemy (the nested enumeration takes the plain name).</summary>
    public BixType Kind => m_bixType;

    public float ApScale => m_apScale;

    public float DpScale => m_dpScale;

    public static BaseMobrin CreateMobrin(BixDesc species, ParaSex sex, BixType kind, int option) => throw new NotImplementedException();

    public static BaseMobrin CreateBattleMobrin(BixDesc species, ParaSex sex, BixType kind, IslandRankID islandRankID, int option, int levelAdjust) =>
        throw new NotImplementedException();
}
