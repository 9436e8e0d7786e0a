/*
 * Checks the LatLng value, meaning its text form, array conversion, equality and normalising, and
 * then its placement on a scrolling map through LatLngEx. The map tests build a content and a
 * viewport from TestRect, turn a coordinate into a content position and, in the round trips, read
 * the coordinate back from the viewport's centre.
 */
using System.Globalization;
using System.Numerics;
using Halbrek.Core.Tests.Maths;

namespace Halbrek.Core.Tests.Maps;

public sealed class LatLngTests
{
    [Fact]
    public void The_text_form_reads_back_under_a_german_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma, which would clash with the comma between the
            // two numbers.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("35.5,139.25", new LatLng(35.5f, 139.25f).ToString());
            Assert.Equal("35.7,139.8", new LatLng(35.68f, 139.76f).ToString("F1"));
            // Both numbers are exact in binary, so the round trip can be compared without a
            // tolerance.
            Assert.True(LatLng.TryParse(new LatLng(-12.125f, 0.5f).ToString(), out var back));
            Assert.Equal(new LatLng(-12.125f, 0.5f), back);
            Assert.True(LatLng.TryParse(" 35.5 , 139.25 ", out var typed));
            Assert.Equal(new LatLng(35.5f, 139.25f), typed);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The text needs exactly two finite numbers. 1e99 is too large for a float and becomes
    /// infinity, and decimal commas split into four parts.
    /// </summary>
    [Theory]
    [InlineData("35.5")]
    [InlineData("1,2,3")]
    [InlineData("north,139")]
    [InlineData(",")]
    [InlineData("NaN,10")]
    [InlineData("1e99,10")]
    [InlineData("10,-Infinity")]
    [InlineData("35,5,139,25")]
    [InlineData(null)]
    public void Malformed_or_unbounded_text_is_refused(string? text)
    {
        Assert.False(LatLng.TryParse(text, out var result));
        // A refused text leaves (0, 0), which is also a real place, so callers must look at the
        // returned flag.
        Assert.Equal(new LatLng(0, 0), result);
    }

    [Fact]
    public void Arrays_equality_and_normalising()
    {
        Assert.Null(LatLng.FromOrNull(null));
        // FromOrNull answers null for a missing or short array and ignores extra elements, whereas
        // From raises on a short one.
        Assert.Null(LatLng.FromOrNull([1f]));
        Assert.Equal(new LatLng(10, 20), LatLng.FromOrNull([10f, 20f, 30f]));
        Assert.Equal([3f, 4f], (float[])new LatLng(3, 4));
        Assert.Throws<IndexOutOfRangeException>(() => LatLng.From([1f]));

        Assert.True(new LatLng(0f, 0f) == new LatLng(-0f, 0f));
        var nan = new LatLng(float.NaN, 0);
        // Equality follows the float operator: both zeros match, and NaN does not equal itself,
        // unlike float.Equals.
        Assert.False(nan.Equals(nan));

        // Latitude is mirrored at the pole (180 - 100 = 80), and longitude is wrapped separately
        // (190 - 360 = -170).
        Assert.Equal(new LatLng(80, -170), new LatLng(100, 190).Normalized);
        Assert.Equal(new LatLng(-80, 170), new LatLng(-100, -190).Normalized);
        Assert.Equal(new LatLng(45, -180), new LatLng(45, 180).Normalized);
    }

    /// <summary>
    /// The zoom lives in the content's LocalScale, and the viewport sits 40 units off centre so
    /// that a dropped offset would show.
    /// </summary>
    private static (TestRect Content, TestRect ViewPort) Map(float zoom) =>
        (new TestRect(new Rect(-1000, -500, 2000, 1000), Matrix4x4.Identity) { LocalScale = new Vector3(zoom, zoom, 1) },
         new TestRect(new Rect(-300, -200, 600, 400), Matrix4x4.Identity) { LocalPosition = new Vector3(0, 40, 0) });

    [Theory]
    [InlineData(35.5f, 139.25f, 1f)]
    [InlineData(-45f, -120f, 2.5f)]
    [InlineData(70f, 0f, 0.5f)]
    [InlineData(0f, 179.5f, 3f)]
    public void A_coordinate_comes_back_from_the_centre_at_any_zoom(float lat, float lng, float zoom)
    {
        var (content, viewPort) = Map(zoom);
        // The position must be stored first, because SetByCenterPos works from where the content
        // now stands.
        content.AnchoredPosition = LatLngEx.ToContentAnchoredPosition(new LatLng(lat, lng), content, viewPort);
        var back = LatLngEx.SetByCenterPos(content, viewPort);
        Assert.Equal(lat, back.Lat, 0.01f);
        Assert.Equal(lng, back.Lng, 0.01f);
    }

    [Fact]
    public void Longitude_180_comes_back_as_minus_180()
    {
        var (content, viewPort) = Map(1f);
        content.AnchoredPosition = LatLngEx.ToContentAnchoredPosition(new LatLng(10, 180), content, viewPort);
        // Longitude runs from -180 up to but not including 180, so the upper edge returns as its
        // equal.
        Assert.Equal(-180f, LatLngEx.SetByCenterPos(content, viewPort).Lng);
    }

    [Fact]
    public void The_poles_stay_at_a_finite_height()
    {
        var (content, viewPort) = Map(1f);
        // Only finiteness is checked, not where the pole lands.
        Assert.True(float.IsFinite(LatLngEx.ToContentAnchoredPosition(new LatLng(90, 0), content, viewPort).Y));
        Assert.True(float.IsFinite(LatLngEx.ToContentLocalPosition(new LatLng(-90, 0), content, viewPort).Y));
    }

    [Fact]
    public void The_local_position_picks_the_copy_inside_the_window()
    {
        var content = new TestRect(new Rect(-1000, -500, 2000, 1000), Matrix4x4.Identity);
        var window = new TestRect(new Rect(-1200, -600, 2400, 1200), Matrix4x4.Identity);
        // The content shows the world twice, 1000 units per 360 degrees, so a longitude has two
        // places. With both in the window the left one wins: 180 gives 0 and -180 gives -1000.
        Assert.Equal(Vector2.Zero, LatLngEx.ToContentLocalPosition(new LatLng(0, 180), content, window));
        Assert.Equal(-1000f, LatLngEx.ToContentLocalPosition(new LatLng(0, -180), content, window).X, 0.001f);

        var rightHalf = new TestRect(new Rect(-500, -600, 1000, 1200), Matrix4x4.Identity);
        // This window spans -500 to 500, so -1000 is outside and the copy one world further right,
        // at 0, is taken.
        Assert.Equal(0f, LatLngEx.ToContentLocalPosition(new LatLng(0, -180), content, rightHalf).X, 0.001f);
    }
}
