namespace Halbrek;

/// <summary>
/// The device status bar over the game. A desktop window has none, so the flags are kept as a phone's window
/// would keep them and <see cref="IsShown"/> tells what the player chose; nothing else depends on them.
/// </summary>
public static class StatusBar
{
    /// <summary>The bar is see-through over the game.</summary>
    public const int FLAG_TRANSLUCENT_STATUS = 0x4000000;

    /// <summary>The window keeps room for the bar.</summary>
    public const int FLAG_FORCE_NOT_FULLSCREEN = 0x800;

    /// <summary>The game is laid out under the bar.</summary>
    public const int FLAG_LAYOUT_IN_SCREEN = 0x100;

    /// <summary>The window covers the bar.</summary>
    public const int FLAG_FULLSCREEN = 0x400;

    private const int ShownFlags = FLAG_TRANSLUCENT_STATUS | FLAG_FORCE_NOT_FULLSCREEN | FLAG_LAYOUT_IN_SCREEN;

    /// <summary>The window flags as they stand.</summary>
    public static int WindowFlags { get; private set; }

    /// <summary>True when the bar shows: the forced-not-full-screen flag wins over a full-screen flag left in place.</summary>
    public static bool IsShown => (WindowFlags & FLAG_FORCE_NOT_FULLSCREEN) != 0;

    /// <summary>Shows the bar by adding its flags, or hides it by setting full screen within the bar's flags.</summary>
    public static void ShowStatusBar(bool shown)
    {
        if (shown)
            WindowFlags |= ShownFlags;
        else
            WindowFlags = (WindowFlags & ~(ShownFlags | FLAG_FULLSCREEN)) | FLAG_FULLSCREEN;
    }
}
