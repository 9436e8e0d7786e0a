using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>The pictures of what a chest holds.</summary>
public sealed class ChestViewData(Sprite? spEqunit, Sprite? normalEqunit, Sprite? quillot, Sprite? money)
{
    private static ChestViewData? s_default;

    /// <summary>The icon sheet's gear, feather and coin.</summary>
    public static ChestViewData Default => s_default ??= new(KitAtlas.Icon("gear-special"), KitAtlas.Icon("gear"), KitAtlas.Icon("feather"), KitAtlas.Icon("coin"));

    public Sprite? IconSpEqunit => spEqunit;

    public Sprite? IconNormalEqunit => normalEqunit;

    public Sprite? IconQuillot => quillot;

    public Sprite? IconMoney => money;

    /// <summary>The kit's icon of a chest of <paramref name="rarity"/>.</summary>
    public static string PictureOf(ChestRarity rarity) => rarity switch
    {
        ChestRarity.Gold or ChestRarity.Gold_Mysland => "chest-gold",
        ChestRarity.Silver or ChestRarity.Silver_Mysland => "chest-silver",
        _ => "chest-wood",
    };
}
