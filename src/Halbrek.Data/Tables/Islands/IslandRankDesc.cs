/*
 * Stores the balance figures of each island rank, 101 rows counting row 0. ViewLevel works from
 * the rank's id and reads no column: ranks 16 to 19 all show as 4, rank 20 as 5 and rank 100 as
 * 85.
 */
namespace Halbrek.Data;

/// <summary>The island ranks 1 to 100: drops, coins, enemy levels and scales, field size and finder cost.</summary>
[DescTable("IslandRankID", GenerateIds = true, Length = 101)]
[DescAppendix("IslandRankDesc")]
public readonly partial struct IslandRankDesc
{
    /// <summary>One rank.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_name = "";

        public ushort m_dropLevelUB;

        public ushort m_minBP;

        public ushort m_displayBP;

        public ushort m_dropCount2ExceedCPCondition;

        public ushort m_dropMaxStar;

        public ushort m_baseDropMoney;

        public ushort m_bossDropMoney;

        public ushort m_bossDropBigMoney;

        public ushort m_enemyLevelLB;

        public ushort m_enemyLevelUB;

        public float m_enemyHPScale;

        public float m_leaderHPScale;

        public float m_bossHPScale;

        public float m_totemHPScale;

        public float m_enemyDamageScale;

        public float m_enemyAPScale;

        public float m_leaderAPScale;

        public float m_bossAPScale;

        public float m_totemAPScale;

        public ushort m_partsNum;

        public bool m_forceDrop;

        public bool m_areaUnlock;

        /// <summary>
        /// StageVisitableCountRecoveryQuillotCount multiplies this by a constant coefficient and
        /// rounds down, so a product of 2.9 costs 2 feathers and one below 1 costs none.
        /// </summary>
        public ushort m_RequiredQuillotNum;
    }
}
