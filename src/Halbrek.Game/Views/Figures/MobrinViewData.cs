using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>The creature view's look: the mark and colour of each gear rarity, and the colour of a fallen creature's name.</summary>
public sealed class MobrinViewData(IEnumerable<MobrinViewData.PrefixTypeData> prefixTypeDatas, Color deadColor)
{
    private static MobrinViewData? s_default;

    public EnumLookup<PrefixType, PrefixTypeData> m_prefixTypeDatas = new(static e => e.PrefixType, prefixTypeDatas);
    public Color m_deadColor = deadColor;

    /// <summary>Rare gear in teal and super rare in coral; a fallen creature's name in the grey of disabled things.</summary>
    public static MobrinViewData Default => s_default ??= new(
        [new(PrefixType.RARE, KitAtlas.Icon("gear"), Theme.Teal), new(PrefixType.SUPERRARE, KitAtlas.Icon("gear"), Theme.Coral)], Theme.Disabled);

    public Color DeadColor => m_deadColor;

    /// <summary>The entry of <paramref name="prefixType"/>, or null.</summary>
    public PrefixTypeData? GetPrefixTypeData(PrefixType prefixType) => m_prefixTypeDatas.Get(prefixType);

    /// <summary>One rarity's mark and colour.</summary>
    public sealed record PrefixTypeData(PrefixType PrefixType, Sprite? Sprite, Color Color);
}
