namespace Halbrek;

/// <summary>The screen's physical density, for turning millimetres and metres into pixels.</summary>
/// <remarks>On the desktop the window sets both sources from its content scale; the density is always positive.</remarks>
public static class LScreen
{
    /// <summary>The density of a desktop display at scale 1.</summary>
    public const float DesktopDpi = 96f;

    private static float s_realDpi = -1f;

    /// <summary>The display's own report; read afresh after <see cref="RecalcDpi"/>.</summary>
    public static Func<DisplayMetrics> MetricsSource { get; set; } = static () => new DisplayMetrics(540, 960, DesktopDpi, DesktopDpi, (int)DesktopDpi, 1f);

    /// <summary>The density the engine reports for the screen, the tie-breaker when the two axes differ.</summary>
    public static Func<float> EngineDpiSource { get; set; } = static () => DesktopDpi;

    /// <summary>The physical density in dots per inch, cached until <see cref="RecalcDpi"/>.</summary>
    public static float RealDpi
    {
        get
        {
            if (s_realDpi >= 0f)
                return s_realDpi;
            var metrics = MetricsSource();
            float x = metrics.xdpi, y = metrics.ydpi;
            float dpi;
            if (x == y)
            {
                dpi = x;
            }
            else
            {
                var engine = EngineDpiSource();
                dpi = MathF.Abs(x - engine) < MathF.Abs(y - engine) ? x : y;
            }
            // Callers divide by the density, so a display that reports nothing usable counts as a plain desktop one.
            s_realDpi = dpi > 0f && float.IsFinite(dpi) ? dpi : DesktopDpi;
            return s_realDpi;
        }
    }

    /// <summary>Forgets the cached density after the resolution or the window's scale changes.</summary>
    public static void RecalcDpi() => s_realDpi = -1f;
}
