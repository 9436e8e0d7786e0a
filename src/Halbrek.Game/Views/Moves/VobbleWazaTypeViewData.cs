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

    private static IEnumerable<Entry> TypeIcons()
    {
        foreach (var type in Enum.GetValues<VobbleWazaType>())
        {
            if ((int)type <= 0 || (int)type >= DescTable<VobbleWazaTypeDesc.Container>.Count)
                continue;
            var name = VobbleWazaTypeDesc.Get(type).Name;
            if (KitAtlas.Icon("type-" + name.ToLowerInvariant()) is { } sprite)
                yield return new Entry(type, sprite);
        }
    }

    /// <summary>One type's picture.</summary>
    public sealed record Entry(VobbleWazaType VobbleWazaType, Sprite? Sprite);
}
