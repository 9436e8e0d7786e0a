using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>The map the server fixed for one battle.</summary>
public sealed class MyHabitatMap
{
    public StageCodeX[] StageCode = [];
    public IslandRankID IslandRankID;
    public List<EnemyDesc> EnemyDescs = [];
    public List<EnemyBossDesc> EnemyBossDescs = [];
    public int MaxDropMoney;
    public int MaxDropQuillotCount;
    public ChestTypeID DropChestTypeID;
}
