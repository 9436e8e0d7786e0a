using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.RNG;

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
        : base(creature, 0f)
    {
        m_apScale = apScale;
        m_dpScale = dpScale;
        SetPlainAP(m_plainAP * apScale);
        SetPlainDP(m_plainDP * dpScale);
        m_bixType = BixType.EnemyBix;
    }

    /// <summary>For a generated enemy; a scale of 0 or less is none given. The running stage's island rank scales HP and AP by kind.</summary>
    public EnemyBPD(BixDesc species, ParaSex sex, BixType kind, float hpScale, float apScale, float dpScale, int option)
        : base(CreateMobrin(species, sex, kind, option), 0f)
    {
        m_apScale = m_dpScale = 1f;
        if (hpScale > 0f)
            m_maxHP *= hpScale;
        if (apScale > 0f)
            m_apScale = apScale;
        if (dpScale > 0f)
            m_dpScale = dpScale;
        var rank = IslandRankDesc.Get(RunningIslandRank);
        var stage = Battle.Param?.Stage is { } param ? param : null;
        var stageDesc = stage is null ? default : StageDesc.Get(EmisCode.StageID(stage.StageCode));
        switch (kind)
        {
            case BixType.LeaderBix:
                m_maxHP *= rank.LeaderHPScale;
                m_apScale *= rank.LeaderAPScale;
                break;
            case BixType.BossBix:
                // Totems on other players' islands are the only bosses with their own scaling.
                var totemElsewhere = stage is not null && stageDesc.IsTotemOrNrush && !EmisCode.IsMysland(stage.StageCode);
                m_maxHP *= totemElsewhere ? rank.TotemHPScale : rank.BossHPScale;
                m_apScale *= totemElsewhere ? rank.TotemAPScale : rank.BossAPScale;
                break;
            case BixType.YarareEventBix:
                m_maxHP *= rank.EnemyHPScale * 4f;
                break;
            default:
                m_maxHP *= rank.EnemyHPScale;
                m_apScale *= rank.EnemyAPScale;
                break;
        }
        SetPlainAP(m_plainAP * m_apScale);
        SetPlainDP(m_plainDP * m_dpScale);
        FillUpHP();
        m_bixType = kind;
    }

    /// <summary>The kind of enemy (the nested enumeration takes the plain name).</summary>
    public BixType Kind => m_bixType;

    public float ApScale => m_apScale;

    public float DpScale => m_dpScale;

    /// <summary>The island rank of the running stage; row 0 outside a stage.</summary>
    private static IslandRankID RunningIslandRank => Battle.Param?.Stage is { } stage ? stage.IslandRankID : default;

    public static BaseMobrin CreateMobrin(BixDesc species, ParaSex sex, BixType kind, int option) =>
        CreateBattleMobrin(species, sex, kind, RunningIslandRank, option, 0);

    /// <summary>A new creature of the species at a level of the island rank's enemy range; a boss always takes the top.</summary>
    public static BaseMobrin CreateBattleMobrin(BixDesc species, ParaSex sex, BixType kind, IslandRankID islandRankID, int option, int levelAdjust)
    {
        var rank = IslandRankDesc.Get(islandRankID);
        var drawn = kind == BixType.BossBix ? rank.EnemyLevelUB : EngineRandom.Range(rank.EnemyLevelLB, rank.EnemyLevelUB + 1);
        var level = Math.Max(1, drawn + levelAdjust);
        return new BaseMobrin(species, sex, level, 0, BixGrade.NONE, null, 0, 0, islandRankID, Default.Generator, (BaseMobrinOption)option);
    }

    /// <summary>An undroppable move is replaced by the best starred move the species learns, when it learns one.</summary>
    public override void OverwriteWazaID(int slot, WazaID id)
    {
        if (WazaRangeDesc.Get(WazaDesc.Get(id).RangeType).Undrop)
            id = BestStarredWaza(id);
        base.OverwriteWazaID(slot, id);
    }

    private WazaID BestStarredWaza(WazaID requested)
    {
        var levels = m_baseMobrin.GetWazaGetDesc().GetLevelRaw;
        var best = requested;
        var bestLevel = 0;
        for (var i = 0; i < levels.Length; i++)
        {
            int level = levels[i];
            // Inborn, machine and tutor moves never count; every other level does, and a later equal level wins.
            if (level == 0 || level < bestLevel || level is BaseMobrin.INBORN or BaseMobrin.MACHINE or BaseMobrin.TUTOR)
                continue;
            if (WazaDesc.Get((WazaID)i).Star == 0)
                continue;
            best = (WazaID)i;
            bestLevel = level;
        }
        return best;
    }
}
