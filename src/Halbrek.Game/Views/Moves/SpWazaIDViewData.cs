using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>The mark and name colour of a special move by the rarity of the gear that carries it.</summary>
public sealed class SpWazaIDViewData
{
    private static SpWazaIDViewData? s_default;

    public EnumLookup<PrefixType, SpWazaIDPrefixTypeData> m_spPerfixTypeDatas;

    public SpWazaIDViewData(IEnumerable<SpWazaIDPrefixTypeData> entries) => m_spPerfixTypeDatas = new(static e => e.PrefixType, entries);

    /// <summary>Rare gear in teal, super rare in coral, both with the special-gear mark.</summary>
    public static SpWazaIDViewData Default => s_default ??= new(
    [
        new(PrefixType.NONE, KitAtlas.Icon("gear-special"), Theme.Ink),
        new(PrefixType.RARE, KitAtlas.Icon("gear-special"), Theme.Teal),
        new(PrefixType.SUPERRARE, KitAtlas.Icon("gear-special"), Theme.Coral),
    ]);

    /// <summary>The entry of <paramref name="prefixType"/>, or null.</summary>
    public SpWazaIDPrefixTypeData? GetSpPrefixTypeData(PrefixType prefixType) => m_spPerfixTypeDatas.Get(prefixType);

    /// <summary>One rarity's mark and name colour.</summary>
    public sealed record SpWazaIDPrefixTypeData(PrefixType PrefixType, Sprite? IconSprite, Color TextColor);
}
