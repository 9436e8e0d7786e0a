using Microsoft.Extensions.Logging;
using SDL;

namespace Halbrek.Engine;

/// <summary>The system clipboard for text; without a window (headless runs) it is a private one of this process.</summary>
public static class Clipboard
{
    private static string s_local = "";

    /// <summary>True when the system clipboard is used; set by the window once the video system is up.</summary>
    internal static bool UsesSystem { get; set; }

    /// <summary>The clipboard's text, or an empty text when it holds none.</summary>
    public static string GetText()
    {
        if (!UsesSystem)
            return s_local;
        return SDL3.SDL_HasClipboardText() ? SDL3.SDL_GetClipboardText() ?? "" : "";
    }

    /// <summary>Puts <paramref name="text"/> on the clipboard.</summary>
    public static void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!UsesSystem)
        {
            s_local = text;
            return;
        }
        if (!SDL3.SDL_SetClipboardText(text))
            Engine.Log.LogWarning("The clipboard refused the text: {Error}", SDL3.SDL_GetError());
    }
}
