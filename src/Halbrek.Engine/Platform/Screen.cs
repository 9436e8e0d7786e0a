using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// The drawable screen. The game's canvas is <see cref="DesignWidth"/> x <see cref="DesignHeight"/> design units,
/// fitted into the window with bars where the proportions differ; <see cref="Width"/> and <see cref="Height"/>
/// are the pixels of that fitted area, so the game never sees the bars. Input positions are relative to it too.
/// </summary>
public static class Screen
{
    /// <summary>The canvas width in design units.</summary>
    public const int DesignWidth = 1080;

    /// <summary>The canvas height in design units.</summary>
    public const int DesignHeight = 1920;

    /// <summary>The dots per inch of a display at scale 1.</summary>
    public const float BaseDpi = 96f;

    /// <summary>The width of the fitted canvas area, in pixels.</summary>
    public static int Width { get; private set; } = DesignWidth / 2;

    /// <summary>The height of the fitted canvas area, in pixels.</summary>
    public static int Height { get; private set; } = DesignHeight / 2;

    /// <summary>The window's drawable size in pixels, bars included.</summary>
    public static int WindowPixelWidth { get; private set; } = DesignWidth / 2;

    /// <summary>The window's drawable height in pixels, bars included.</summary>
    public static int WindowPixelHeight { get; private set; } = DesignHeight / 2;

    /// <summary>The fitted canvas area inside the window, in pixels from the window's bottom-left corner.</summary>
    public static Rect Viewport { get; private set; } = new(0, 0, DesignWidth / 2, DesignHeight / 2);

    /// <summary>Pixels per window point: 2 on a dense display, so that drawing stays sharp.</summary>
    public static float PixelScale { get; private set; } = 1f;

    /// <summary>The display's dots per inch, from its content scale.</summary>
    public static float Dpi { get; private set; } = BaseDpi;

    /// <summary>Pixels per design unit.</summary>
    public static float CanvasScale => Height / (float)DesignHeight;

    /// <summary>Raised after the drawable size changed.</summary>
    public static event Action? Resized;

    // The open window's way of taking a new client size in pixels; none off screen without a window.
    internal static Action<int, int>? WindowSizer { get; set; }

    /// <summary>
    /// Sets the window's client size in pixels, as a user dragging its border would, so <see cref="Resized"/> follows
    /// as it does then. With no window, it sets the size drawn to.
    /// </summary>
    public static void SetResolution(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (WindowSizer is { } sizer)
            sizer(width, height);
        else
            SetWindowPixels(width, height, PixelScale);
    }

    /// <summary>
    /// Takes a new drawable size and fits the canvas into it: the largest 9:16 area that fits, centred, in whole
    /// pixels.
    /// </summary>
    public static void SetWindowPixels(int pixelWidth, int pixelHeight, float pixelScale = 1f, float displayScale = 1f)
    {
        pixelWidth = Math.Max(1, pixelWidth);
        pixelHeight = Math.Max(1, pixelHeight);
        var changed = pixelWidth != WindowPixelWidth || pixelHeight != WindowPixelHeight;
        WindowPixelWidth = pixelWidth;
        WindowPixelHeight = pixelHeight;
        PixelScale = pixelScale > 0 ? pixelScale : 1f;
        var dpi = BaseDpi * (displayScale > 0 ? displayScale : 1f) * PixelScale;
        if (dpi != Dpi)
        {
            Dpi = dpi;
            changed = true;
        }
        Viewport = Fit(pixelWidth, pixelHeight);
        Width = (int)Viewport.Width;
        Height = (int)Viewport.Height;
        if (!changed)
            return;
        LScreen.RecalcDpi();
        Resized?.Invoke();
    }

    /// <summary>What the core library reads as the display's report: the canvas area's pixels at the screen's density.</summary>
    public static DisplayMetrics Metrics() => new(Width, Height, Dpi, Dpi, (int)MathF.Round(Dpi), Dpi / BaseDpi);

    /// <summary>The largest area of canvas proportions inside a drawable of the given size, centred.</summary>
    public static Rect Fit(int pixelWidth, int pixelHeight)
    {
        // Compare in integers so that an exact fit gives no one-pixel bar.
        int width, height;
        if ((long)pixelWidth * DesignHeight <= (long)pixelHeight * DesignWidth)
        {
            width = pixelWidth;
            height = Math.Max(1, (int)((long)pixelWidth * DesignHeight / DesignWidth));
        }
        else
        {
            height = pixelHeight;
            width = Math.Max(1, (int)((long)pixelHeight * DesignWidth / DesignHeight));
        }
        return new Rect((pixelWidth - width) / 2, (pixelHeight - height) / 2, width, height);
    }

    /// <summary>
    /// Turns a position in window points, origin top left and y down as the system reports it, into screen pixels
    /// relative to the canvas area, y up.
    /// </summary>
    public static Vector2 FromWindowPoint(float x, float y)
    {
        var px = x * PixelScale;
        var pyDown = y * PixelScale;
        var pyUp = WindowPixelHeight - pyDown;
        return new Vector2(px - Viewport.X, pyUp - Viewport.Y);
    }

    /// <summary>Turns screen pixels (y up) into design units of the canvas.</summary>
    public static Vector2 ToCanvas(Vector2 screen) => screen / CanvasScale;
}
