/*
 * Checks the avatar colour tables: lookups in sRGB and linear gamma, the tables that share
 * entries, and the mapping between the small set of store colours, named Ver3, and the larger
 * palette. Expected values are either exact entries or results of the standard sRGB curve.
 */
using Halbrek.Avatars;

namespace Halbrek.Game.Tests.Render.Avatars;

public sealed class ColorsTests
{
    [Fact]
    public void Common_colours_come_in_both_gammas()
    {
        Assert.Equal(new Color(0, 0, 0, 1), Colors.GetCommonColor(8, GammaType.Srgb));
        Assert.Equal(new Color(1, 1, 1, 1), Colors.GetCommonColor(99, GammaType.Linear));
        var dark = Colors.GetCommonColor(0, GammaType.Linear);
        // The sRGB curve turns 45/255 into 0.026241 and 40/255 into 0.021219; five decimals absorb
        // the float rounding.
        Assert.Equal(0.026241f, dark.R, 5);
        Assert.Equal(0.021219f, dark.G, 5);
        Assert.Equal(0.021219f, dark.B, 5);
        Assert.Equal(1f, dark.A);
        Assert.Equal(new Color(1, 211 / 255f, 173 / 255f, 1), Colors.GetSkinColor(0, GammaType.Srgb));
    }

    [Fact]
    public void An_unknown_gamma_is_refused() =>
        Assert.Throws<NotImplementedException>(() => Colors.GetCommonColor(0, (GammaType)2));

    [Fact]
    public void Lip_and_hat_colours_are_the_common_and_favourite_ones()
    {
        // Lip colours equal the common palette over all of its 100 entries, and hat colours equal
        // the 12 favourite colours.
        for (var c = 0; c < 100; c++)
            Assert.Equal(Colors.GetCommonColor(c, GammaType.Srgb), Colors.GetMouthRedColor(c, GammaType.Srgb));
        for (var c = 0; c < 12; c++)
            Assert.Equal(Colors.GetFavoriteColor(c, GammaType.Linear), Colors.GetHatColor(c, GammaType.Linear));
        // The red and green lip tables must be separate lookups; index 19 is a place where they
        // differ.
        Assert.NotEqual(Colors.GetMouthRedColor(19, GammaType.Srgb), Colors.GetMouthGreenColor(19, GammaType.Srgb));
    }

    [Fact]
    public void Each_store_colour_maps_to_the_palette_and_back_to_itself()
    {
        Assert.Equal(8, Colors.GetHairColorFromVer3(0));
        Assert.Equal(0, Colors.GetHairColorToVer3(8));
        // Only the trip from store to palette and back is checked. The opposite trip cannot return
        // each palette colour, since several of them may share one store colour.
        for (var v = 0; v < 6; v++)
            Assert.Equal(v, Colors.GetFacelineColorToVer3(Colors.GetFacelineColorFromVer3(v)));
        for (var v = 0; v < 8; v++)
            Assert.Equal(v, Colors.GetHairColorToVer3(Colors.GetHairColorFromVer3(v)));
        for (var v = 0; v < 6; v++)
            Assert.Equal(v, Colors.GetEyeColorToVer3(Colors.GetEyeColorFromVer3(v)));
        for (var v = 0; v < 5; v++)
            Assert.Equal(v, Colors.GetMouthColorToVer3(Colors.GetMouthColorFromVer3(v)));
        for (var v = 0; v < 6; v++)
            Assert.Equal(v, Colors.GetGlassColorToVer3(Colors.GetGlassColorFromVer3(v)));
    }
}
