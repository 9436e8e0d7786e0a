namespace Halbrek.Avatars;

/// <summary>Looks up avatar colours for the head and face builders, and maps them to and from store-record colours.</summary>
public static class Colors
{
    /// <summary>A common palette colour.</summary>
    public static Color GetCommonColor(int colorIndex, GammaType gamma) => GetColor(ColorTable.CommonColorTable[colorIndex], gamma);

    /// <summary>A favourite colour.</summary>
    public static Color GetFavoriteColor(int favoriteColor, GammaType gamma) => GetColor(ColorTable.FavoriteColorTable[favoriteColor], gamma);

    /// <summary>The colour of the avatar's hat, which is its favourite colour.</summary>
    public static Color GetHatColor(int favoriteColor, GammaType gamma) => GetFavoriteColor(favoriteColor, gamma);

    /// <summary>A skin colour.</summary>
    public static Color GetSkinColor(int facelineColor, GammaType gamma) => GetColor(ColorTable.FacelineColorTable[facelineColor], gamma);

    /// <summary>The lip colour, drawn where the mouth texture is red.</summary>
    public static Color GetMouthRedColor(int colorIndex, GammaType gamma) => GetCommonColor(colorIndex, gamma);

    /// <summary>The upper-lip colour, drawn where the mouth texture is green.</summary>
    public static Color GetMouthGreenColor(int colorIndex, GammaType gamma) => GetColor(ColorTable.UpperLipColorTable[colorIndex], gamma);

    /// <summary>The teeth, drawn where the mouth texture is blue.</summary>
    public static Color GetMouthBlueColor(GammaType gamma) => GetColor(ColorTable.TeethColor, gamma);

    /// <summary>The eye shadow, drawn where the eye texture is red.</summary>
    public static Color GetEyeRedColor(GammaType gamma) => GetColor(ColorTable.EyeShadowColor, gamma);

    /// <summary>The white of the eye, drawn where the eye texture is green.</summary>
    public static Color GetEyeGreenColor(GammaType gamma) => GetColor(ColorTable.EyeWhiteColor, gamma);

    /// <summary>The iris, drawn where the eye texture is blue.</summary>
    public static Color GetEyeBlueColor(int colorIndex, GammaType gamma) => GetCommonColor(colorIndex, gamma);

    /// <summary>The nose line.</summary>
    public static Color GetNoselineColor(GammaType gamma) => GetColor(ColorTable.NoselineColor, gamma);

    /// <summary>Wrinkles.</summary>
    public static Color GetWrinkleColor(GammaType gamma) => GetColor(ColorTable.WrinkleColor, gamma);

    /// <summary>A mole.</summary>
    public static Color GetMoleColor(GammaType gamma) => GetColor(ColorTable.MoleColor, gamma);

    /// <summary>The trousers, special or everyday.</summary>
    public static Color GetPantsColor(bool isSpecial, GammaType gamma) =>
        GetColor(isSpecial ? ColorTable.PantsSpecialColor : ColorTable.PantsNormalColor, gamma);

    /// <summary>A palette colour in the wanted gamma.</summary>
    /// <exception cref="NotImplementedException">The gamma is neither linear nor sRGB.</exception>
    public static Color GetColor(ColorElement element, GammaType gamma) => Pick(element.Linear, element.Srgb, gamma);

    /// <summary>A common palette colour in the wanted gamma.</summary>
    public static Color GetColor(CommonColorElement element, GammaType gamma) => Pick(element.Linear, element.Srgb, gamma);

    /// <summary>A skin colour in the wanted gamma.</summary>
    public static Color GetColor(FacelineColorElement element, GammaType gamma) => Pick(element.Linear, element.Srgb, gamma);

    /// <summary>The store-record skin colour that stands for a skin colour.</summary>
    public static int GetFacelineColorToVer3(int facelineColor) => (int)ColorTable.FacelineColorTable[facelineColor].Ver3Faceline;

    /// <summary>The skin colour that stands for a store-record skin colour.</summary>
    public static int GetFacelineColorFromVer3(int ver3) => ColorTable.Ver3FacelineColorTable[ver3].ColorIndex;

    /// <summary>The store-record hair colour that stands for a common colour.</summary>
    public static int GetHairColorToVer3(int colorIndex) => ColorTable.CommonColorTable[colorIndex].Ver3Hair;

    /// <summary>The common colour that stands for a store-record hair colour.</summary>
    public static int GetHairColorFromVer3(int ver3) => ColorTable.Ver3HairColorTable[ver3].ColorIndex;

    /// <summary>The store-record eye colour that stands for a common colour.</summary>
    public static int GetEyeColorToVer3(int colorIndex) => ColorTable.CommonColorTable[colorIndex].Ver3Eye;

    /// <summary>The common colour that stands for a store-record eye colour.</summary>
    public static int GetEyeColorFromVer3(int ver3) => ColorTable.Ver3EyeColorTable[ver3].ColorIndex;

    /// <summary>The store-record mouth colour that stands for a common colour.</summary>
    public static int GetMouthColorToVer3(int colorIndex) => ColorTable.CommonColorTable[colorIndex].Ver3Mouth;

    /// <summary>The common colour that stands for a store-record mouth colour.</summary>
    public static int GetMouthColorFromVer3(int ver3) => ColorTable.Ver3MouthColorTable[ver3].ColorIndex;

    /// <summary>The store-record glass colour that stands for a common colour.</summary>
    public static int GetGlassColorToVer3(int colorIndex) => ColorTable.CommonColorTable[colorIndex].Ver3Glass;

    /// <summary>The common colour that stands for a store-record glass colour.</summary>
    public static int GetGlassColorFromVer3(int ver3) => ColorTable.Ver3GlassColorTable[ver3].ColorIndex;

    private static Color Pick(Color linear, Color srgb, GammaType gamma) => gamma switch
    {
        GammaType.Linear => linear,
        GammaType.Srgb => srgb,
        _ => throw new NotImplementedException($"No palette in gamma {gamma}."),
    };
}
