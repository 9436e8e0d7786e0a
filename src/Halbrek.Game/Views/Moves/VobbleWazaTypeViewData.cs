using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>The picture of each creature and move type.</summary>
public sealed class VobbleWazaTypeViewData
{
    private static VobbleWazaTypeViewData? s_default;

    public EnumLookup<VobbleWazaType, Entry> m_vobbleWazaTypeData;

    public VobbleWazaTypeViewData(IEnumerable<Entry> entries) => m_vobbleWazaTypeData = new(static e => e.VobbleWazaType, entries);

    /// <summary>The icon sheet's type symbols, named after the types' names.</summary>
    public static VobbleWazaTypeViewData Default => s_default ??= new(TypeIcons());

    /// <summary>The type's picture, or null.</summary>
    public Sprite? GetSprite(VobbleWazaType type) => m_vobbleWazaTypeData.Get(type)?.Sprite;

    // The symbols of the icon sheet by type id; the names players read are translated, so they cannot name the symbols.
    private static readonly string[] s_iconNames =
        ["", "button", "mallet", "paper", "potion", "spade", "pebble", "beetle", "spook", "anvil", "ember", "wave", "sprout", "bulb", "swirl", "icicle", "wing", "mask", "wand"];

    /// <summary>The icon sheet's symbol of a type, such as "type-ember", or null for none.</summary>
    public static string? IconName(VobbleWazaType type) =>
        (int)type > 0 && (int)type < s_iconNames.Length ? "type-" + s_iconNames[(int)type] : null;

    private static IEnumerable<Entry> TypeIcons()
    {
        foreach (var type in Enum.GetValues<VobbleWazaType>())
        {
            if (IconName(type) is { } name && KitAtlas.Icon(name) is { } sprite)
                yield return new Entry(type, sprite);
        }
    }

    /// <summary>One type's picture.</summary>
    public sealed record Entry(VobbleWazaType VobbleWazaType, Sprite? Sprite);
}
