using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>The look of gear by rarity: its mark and outline colour, for plain gear and for gear that carries a special move.</summary>
public sealed class EqunitViewData
{
    private static readonly EqunitPrefixTypeData s_none = new(PrefixType.NONE, null, new Color(0f, 0f, 0f, 0f));
    private static EqunitViewData? s_default;

    public EnumLookup<PrefixType, EqunitPrefixTypeData> m_normalPerfixTypeDatas;
    public EnumLookup<PrefixType, EqunitPrefixTypeData> m_spPerfixTypeDatas;

    public EqunitViewData(IEnumerable<EqunitPrefixTypeData> normal, IEnumerable<EqunitPrefixTypeData> special)
    {
        m_normalPerfixTypeDatas = new(static e => e.PrefixType, normal);
        m_spPerfixTypeDatas = new(static e => e.PrefixType, special);
    }

    /// <summary>The gear marks of the icon sheet, rare in teal and super rare in coral.</summary>
    public static EqunitViewData Default => s_default ??= new(
        [new(PrefixType.RARE, KitAtlas.Icon("gear"), Theme.Teal), new(PrefixType.SUPERRARE, KitAtlas.Icon("gear-super"), Theme.Coral)],
        [new(PrefixType.RARE, KitAtlas.Icon("gear-special"), Theme.Teal), new(PrefixType.SUPERRARE, KitAtlas.Icon("gear-special"), Theme.Coral)]);

    /// <summary>The look of plain gear of <paramref name="prefixType"/>; a rarity without an entry has none.</summary>
    public EqunitPrefixTypeData GetNormalPrefixTypeData(PrefixType prefixType) => m_normalPerfixTypeDatas.Get(prefixType) ?? s_none;

    /// <summary>The look of special-move gear of <paramref name="prefixType"/>.</summary>
    public EqunitPrefixTypeData GetSpPrefixTypeData(PrefixType prefixType) => m_spPerfixTypeDatas.Get(prefixType) ?? s_none;

    /// <summary>One rarity's look; <paramref name="Effect"/> is the template of the effect that plays with it, if any.</summary>
    public sealed record EqunitPrefixTypeData(PrefixType PrefixType, Sprite? IconSprite, Color OutlineColor, UIEffectController? Effect = null);
}
