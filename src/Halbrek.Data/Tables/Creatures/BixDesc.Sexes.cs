using System.Globalization;
using Halbrek.RNG;

namespace Halbrek.Data;

partial struct BixDesc
{
    private const string SexChars = "MFU";

    /// <summary>The sexes the species can have: bit 0 male, bit 1 female, bit 2 none.</summary>
    public int SupportedParaSexMask => SexVector switch
    {
        SexVector.MALE => 1,
        SexVector.FEMALE => 2,
        SexVector.UNKNOWN => 4,
        _ => 3,
    };

    /// <summary>The sex that the official art shows.</summary>
    public ParaSex OfficialArtSex => NormalizeParaSex(OfficialArtSexIsMale ? ParaSex.MALE : ParaSex.FEMALE, null);

    /// <summary>A sex that the species can have: fixed by the species, kept when given, or drawn by the share of females.</summary>
    /// <remarks>The generator is asked only when a mixed species gets neither MALE nor FEMALE.</remarks>
    public ParaSex NormalizeParaSex(ParaSex paraSex, IGenerator? rng)
    {
        var vector = SexVector;
        switch (vector)
        {
            case SexVector.MALE:
                return ParaSex.MALE;
            case SexVector.FEMALE:
                return ParaSex.FEMALE;
            case SexVector.UNKNOWN:
                return ParaSex.UNK;
        }
        if (paraSex is ParaSex.MALE or ParaSex.FEMALE)
            return paraSex;
        ArgumentNullException.ThrowIfNull(rng);
        return rng.RangeInt(0, 254) < (int)vector ? ParaSex.FEMALE : ParaSex.MALE;
    }

    /// <summary>The sex letter in asset names: M, F or U where the sexes have models of their own, else U.</summary>
    public char GetSexCharForAssetName(ParaSex paraSex) => ModelDiffSex ? SexChars[(int)paraSex] : 'U';

    /// <summary>The icon name, such as 031_U_00; rare colours share the normal icon.</summary>
    public string WithoutFallback_GetIconAssetName(ParaSex paraSex, bool isRareColor) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D3}_{1}_{2:D2}", (int)Monsno, GetSexCharForAssetName(paraSex), (int)Formno);

    /// <summary>The bundle of an icon: full icons lie 15 bundles past the model's, face icons 8.</summary>
    public AssetBundleID WithoutFallback_GetIconAssetBundleID(BixIconType iconType) =>
        ModelAssetBundleID + (iconType == BixIconType.Full ? 15 : 8);

    /// <summary>The path of this creature's icon; a rare-colour creature shows its normal-colour icon.</summary>
    public AssetPath GetIconAssetPath(ParaSex paraSex, bool isRareColor, BixIconType iconType) =>
        new(WithoutFallback_GetIconAssetBundleID(iconType), WithoutFallback_GetIconAssetName(paraSex, false));

    /// <summary>The path of the icon of the official art's sex.</summary>
    public AssetPath GetDefaultIconAssetPath(BixIconType iconType) => GetIconAssetPath(OfficialArtSex, false, iconType);
}
