using Halbrek.Engine;

namespace Halbrek;

/// <summary>The capsule model of one rarity.</summary>
[Serializable]
public struct CapsuleRarityData
{
    public CapsuleRarity CapsuleRarity;
    public SceneObject? Model;
}
