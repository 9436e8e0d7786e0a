using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Scenes.Battle;

/// <summary>The boss chest: it is found, falls with a thud and lies where it landed until the scene ends.</summary>
public class Chest : WorldObj
{
    protected ChestRarity m_rarity;
    protected Vector3 m_speed;
    protected bool m_dropped;

    /// <summary>The chest has landed.</summary>
    public bool Dropped => m_dropped;

    public ChestRarity Rarity => m_rarity;

    public static Chest Instantiate(ChestRarity rarity, Vector3 position, Vector3 velocity)
    {
        var template = BattleTemplates.Instance?.GetChestRarityData(rarity).Chest
            ?? throw new InvalidOperationException("The battle has no chest template for " + rarity + ".");
        var obj = PoolManager.Instantiate(template, position);
        var chest = obj.GetComponent<Chest>() ?? obj.AddComponent<Chest>();
        chest.m_rarity = rarity;
        chest.m_speed = velocity;
        chest.m_dropped = false;
        chest.SetFlag(Flag.Shadow);
        // Templates are kept inactive; the copy comes alive once it is set up.
        obj.SetActive(true);
        return chest;
    }

    public override IEnumerator iMain()
    {
        DirDeg = LMath.GetDirDeg(m_speed) + 180f;
        yield return EffectScript.iCreateEffect((EffectID)815, this);
        yield return iWaitFallDown(m_speed, 100f, ChestRarityDesc.Get(m_rarity).DropChestSE, 0.5f, 0.4f, 5, 0f);
        yield return iWaitSec(0.5f);
        m_dropped = true;
        while (true)
            yield return null;
    }
}
