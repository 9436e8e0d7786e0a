/*
 * Plays a map item's short life, which needs no player to collect it. Instantiate readies a pooled
 * object with its throw velocity, and iMain then runs the fall, the rest, the announcement and the
 * rise in order before giving the object back to the pool.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A map item: it falls, rests a moment, announces the map and flies away.</summary>
public class ItemMap : WorldObj
{
    public const float STOP_SEC_MIN = 0.15f;
    public const float STOP_SEC_MAX = 0.35f;

    protected Vector3 m_spd;

    public static ItemMap Instantiate(Vector3 position, Vector3 speed)
    {
        var template = BattleTemplates.Instance?.ItemMap ?? throw new InvalidOperationException("The battle has no map-item template.");
        var obj = PoolManager.Instantiate(template, position);
        var item = obj.GetComponent<ItemMap>() ?? obj.AddComponent<ItemMap>();
        item.m_spd = speed;
        item.SetFlag(Flag.Shadow);
        // Templates are kept inactive; the copy comes alive once it is set up.
        obj.SetActive(true);
        return item;
    }

    public override IEnumerator iMain()
    {
        yield return iWaitFallDown(m_spd, 100f, SEAssign.NONE, 0f, 0.6f, 5, 0f);
        // The random rest is counted down by frame time, so a rest of 0.25 s lasts about 15 frames
        // at 60 per second; each frame holds the item at height 0.
        for (var left = EngineRandom.Range(STOP_SEC_MIN, STOP_SEC_MAX); left > 0f; left -= Time.DeltaTime)
        {
            Pos = Pos with { Y = 0f };
            yield return null;
        }
        SoundManager.PlaySE((SE)232, this);
        WOSManager.ShowText(WOSTextType.Money, Pos, "地図ゲット！");
        yield return EffectScript.iCreateEffect((EffectID)686, this);
        ClearFlag(Flag.Shadow);
        // Climbs at FLY_UP_SPEED for one second, about 22 units, before the object is returned.
        yield return iWaitFlyToUp();
        PoolManager.Destroy(SceneObject);
    }
}
