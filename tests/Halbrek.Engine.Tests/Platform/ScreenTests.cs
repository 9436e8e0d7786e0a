using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Platform;

[Collection(nameof(Halbrek.Engine.Tests.Rendering.OffscreenGraphics))]
public sealed class ScreenTests(Halbrek.Engine.Tests.Rendering.OffscreenGraphics graphics)
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the default window: an exact fit, no bars
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]  // a dense display: drawn at full pixel size
    [InlineData(1080, 960, 270, 0, 540, 960)]   // too wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // too tall: bars above and below
    [InlineData(541, 960, 0, 0, 540, 960)]      // one pixel over: the odd pixel is a bar, the picture is not stretched
    public void The_canvas_keeps_its_proportions_in_any_window(int w, int h, int x, int y, int fw, int fh)
    {
        var fit = Screen.Fit(w, h);
        Assert.Equal(new Rect(x, y, fw, fh), fit);
    }

    [Fact]
    public void A_click_in_window_points_lands_on_the_canvas_with_y_up()
    {
        // A 1080 x 960 drawable at pixel scale 2 is a 540 x 480 point window, with the canvas centred in it.
        Screen.SetWindowPixels(1080, 960, pixelScale: 2f);
        try
        {
            Assert.Equal(540, Screen.Width);
            Assert.Equal(new Vector2(0, 960), Screen.FromWindowPoint(135, 0));       // the canvas's top-left corner
            Assert.Equal(new Vector2(270, 480), Screen.FromWindowPoint(270, 240));   // the window's centre
            Assert.True(Screen.FromWindowPoint(10, 10).X < 0);                     // a click on the left bar
            Assert.Equal(new Vector2(270, 480), Screen.ToCanvas(new Vector2(135, 240)));   // half-size canvas: one pixel is two units
            Assert.Equal(192f, Screen.Dpi);                                                // twice the pixels to the inch
            LScreen.MetricsSource = Screen.Metrics;
            Assert.Equal(192f, LScreen.RealDpi);
        }
        finally
        {
            Screen.SetWindowPixels(540, 960);
        }
        Assert.Equal(96f, LScreen.RealDpi);   // a new density is read afresh
    }

    [Fact]
    public void Setting_the_resolution_resizes_the_window_and_without_one_the_size_drawn_to()
    {
        graphics.Use();
        Screen.SetResolution(540, 960);
        var raised = 0;
        void Count() => raised++;
        Screen.Resized += Count;
        var sizer = Screen.WindowSizer;
        try
        {
            Screen.SetResolution(360, 640);
            Assert.Equal((360, 640, 360, 640), (Screen.WindowPixelWidth, Screen.WindowPixelHeight, Screen.Width, Screen.Height));
            Assert.Equal(1, raised);
            Screen.SetResolution(360, 640);
            Assert.Equal(1, raised);
            Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetResolution(0, 640));

            // With no window (headless), the size drawn to changes alone.
            Screen.WindowSizer = null;
            Screen.SetResolution(1080, 960);
            Assert.Equal((1080, 960, 540), (Screen.WindowPixelWidth, Screen.WindowPixelHeight, Screen.Width));
            Assert.Equal(2, raised);
        }
        finally
        {
            Screen.Resized -= Count;
            Screen.WindowSizer = sizer;
            Screen.SetResolution(540, 960);
            Screen.SetWindowPixels(540, 960);
        }
    }
}
