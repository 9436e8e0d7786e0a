namespace Halbrek.Core.Tests.Platform;

[Collection("screen density")]
public sealed class PlatformTests
{
    private static float DensityWith(float xdpi, float ydpi, float engineDpi)
    {
        var engineAsked = false;
        LScreen.MetricsSource = () => new DisplayMetrics(1080, 1920, xdpi, ydpi, 0, 1f);
        LScreen.EngineDpiSource = () =>
        {
            engineAsked = true;
            return engineDpi;
        };
        LScreen.RecalcDpi();
        var dpi = LScreen.RealDpi;
        Assert.Equal(xdpi != ydpi, engineAsked);
        return dpi;
    }

    [Theory]
    [InlineData(400f, 400f, 0f, 400f)]
    [InlineData(403.4f, 402f, 402f, 402f)]
    [InlineData(401f, 403f, 402f, 403f)]
    [InlineData(0f, 0f, 0f, LScreen.DesktopDpi)]
    [InlineData(float.NaN, float.NaN, 96f, LScreen.DesktopDpi)]
    public void The_density_follows_the_axis_nearest_the_engines_and_is_always_positive(float xdpi, float ydpi, float engineDpi, float expected) =>
        Assert.Equal(expected, DensityWith(xdpi, ydpi, engineDpi));

    [Fact]
    public void The_density_is_kept_until_recalculated()
    {
        var reads = 0;
        LScreen.MetricsSource = () => new DisplayMetrics(1080, 1920, 200f + reads++, 200f + reads, 0, 1f);
        LScreen.RecalcDpi();
        var first = LScreen.RealDpi;
        Assert.Equal(first, LScreen.RealDpi);
        Assert.Equal(1, reads);
        LScreen.RecalcDpi();
        Assert.NotEqual(first, LScreen.RealDpi);
        Assert.Equal(2, reads);
    }

    [Fact]
    public void Paths_join_from_the_left()
    {
        var s = Path.DirectorySeparatorChar;
        Assert.Equal($"a{s}b{s}c", LPath.Combine("a", "b", "c"));
        Assert.Equal($"a{s}b{s}c{s}d", LPath.Combine("a", "b", "c", "d"));
        Assert.Equal($"b{s}c", LPath.Combine([null, "b", "c"]));
        Assert.Equal($"{s}root", LPath.Combine("a", $"{s}root"));
        Assert.Null(LPath.Combine(Array.Empty<string?>()));
        Assert.Throws<ArgumentNullException>(() => LPath.Combine(["a", null]));
    }
}
