/*
 * Keeps the battle's scene objects, views and material in public fields, most of which may be
 * null, and looks up display data by rarity. The two rarity arrays may be filled in any order: the
 * first lookup of each kind has Ordered lay its array out by rarity, and later lookups index that
 * kept copy. Fill the arrays before the first lookup, because entries replaced afterwards are not
 * seen.
 */
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The battle scene's object templates and the rarity display data.</summary>
public sealed partial class BattleTemplates : Singleton<BattleTemplates>
{
    /// <summary>The caption templates.</summary>
    [Serializable]
    public sealed class EventTemplates
    {
        public BattleEventBoss? Boss;
        public BattleEventClear? Clear;
        public BattleEventLose? Lose;
        public BattleEventTimeUp? TimeUp;
    }

    public SceneObject? Waza;
    public SceneObject? BaseBix;
    public SceneObject? Coin;
    public SceneObject? DropEqunit;
    public SceneObject? Timer;
    public SceneObject? ItemMap;
    public SceneObject? Quillot;
    public SceneObject? Anchor;
    public SceneObject? TargetMarkerTemplate;
    public SceneObject? Barrel;
    public SceneObject? Recover;
    public SceneObject? ApUp;
    public SceneObject? Invincible;
    public SceneObject? Bomb;
    public SceneObject? Shadow;
    public SceneObject? Balloon;
    public SceneObject? Screw;
    public CapsuleRarityData[] m_capsuleRarityDatas = [];
    public PickedCapsuleIconView? PickedCapsuleIcon;
    public ChestRarityData[] m_chestRarityDatas = [];
    public SceneObject? QuibBody;
    public SceneObject? FloorShadowTemplate;
    public SceneObject? PlayerMarker;
    public SceneObject? FriendMarker;
    public SceneObject? WondererQuib;
    public Material? DebugInCollision;
    public EventTemplates Event = new();

    private CapsuleRarityData[]? m_capsuleRarityDatasOrdered;
    private ChestRarityData[]? m_chestRarityDatasOrdered;

    public CapsuleRarityData GetCapsuleRarityData(CapsuleRarity rarity)
    {
        m_capsuleRarityDatasOrdered ??= Ordered(m_capsuleRarityDatas, data => (int)data.CapsuleRarity);
        // The cast turns a negative rarity into a huge number, so one comparison rejects both
        // ends. A rarity without an entry yields a default value: Model is null, yet CapsuleRarity
        // reads Type0.
        return (uint)rarity < (uint)m_capsuleRarityDatasOrdered.Length ? m_capsuleRarityDatasOrdered[(int)rarity] : default;
    }

    public ChestRarityData GetChestRarityData(Data.ChestRarity rarity)
    {
        m_chestRarityDatasOrdered ??= Ordered(m_chestRarityDatas, data => (int)data.ChestRarity);
        return (uint)rarity < (uint)m_chestRarityDatasOrdered.Length ? m_chestRarityDatasOrdered[(int)rarity] : default;
    }

    // Entries re-laid out by their key: the largest key + 1 long, later duplicates win, missing keys empty.
    private static T[] Ordered<T>(T[] entries, Func<T, int> key)
    {
        // Max throws on an empty array, hence the check. Keys 2, 0, 2 give length 3: slot 1 stays
        // default and slot 2 holds the last entry.
        var length = entries.Length == 0 ? 0 : entries.Max(key) + 1;
        // If the largest key is -3, length is -2, which cannot size an array.
        var ordered = new T[Math.Max(0, length)];
        foreach (var entry in entries)
        {
            if (key(entry) >= 0)
                ordered[key(entry)] = entry;
        }
        return ordered;
    }
}
