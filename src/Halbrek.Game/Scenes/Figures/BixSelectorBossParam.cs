using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek.Figures;

/// <summary>The boss that the selector shows figures and gear against, and the enemies of its stage's map.</summary>
public sealed class BixSelectorBossParam
{
    /// <summary>An empty boss; the opener sets <see cref="BossMobrin"/> to the boss figure it shows.</summary>
    public BixSelectorBossParam()
    {
    }

    public BixSelectorBossParam(BaseMobrin? boss) => BossMobrin = boss;

    /// <summary>
    /// The boss of a battle's map: every boss position of every entry makes the boss, a later one replacing an
    /// earlier one, at the top of the island rank's enemy levels. A map without a boss leaves the parameter invalid.
    /// </summary>
    public BixSelectorBossParam(MyHabitatMap map, IslandRankID islandRankID)
    {
        EnemyDescs = map.EnemyDescs;
        foreach (var entry in map.EnemyDescs)
        {
            for (var i = 0; i < entry.MonsNoRaw.Length; i++)
            {
                if (entry.MonsNoRaw[i] == 0)
                    continue;
                var form = i < entry.FormNoRaw.Length ? (FormNo)entry.FormNoRaw[i] : 0;
                var desc = BixDesc.GetBixDesc((MonsNo)entry.MonsNoRaw[i], form);
                if (entry.EnemyType == EnemyType.BOSS)
                    BossMobrin = CreateBoss(desc, islandRankID);
            }
        }
    }

    /// <summary>
    /// Makes the boss of a map from its species row and the island rank: a boss enemy of the rank, which stands at
    /// the top of its enemy levels. Tests put their own builder here.
    /// </summary>
    public static Func<BixDesc, IslandRankID, BaseMobrin> CreateBoss { get; set; } = static (desc, rank) =>
        EnemyBPD.CreateBattleMobrin(desc, ParaSex.RND, EnemyBPD.BixType.BossBix, rank, (int)BaseMobrinOption.Default, 0);

    /// <summary>The boss's battle figure.</summary>
    public BaseMobrin? BossMobrin { get; set; }

    /// <summary>The enemy entries of the stage's map, or none.</summary>
    public List<EnemyDesc>? EnemyDescs { get; set; }

    public bool IsValid => BossMobrin is not null;
}
