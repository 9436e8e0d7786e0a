using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The chest template of one rarity.</summary>
[Serializable]
public struct ChestRarityData
{
    public ChestRarity ChestRarity;
    public SceneObject? Chest;
}
