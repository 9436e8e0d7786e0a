using System.Collections;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Keeps a picture of the screen and writes it out as "image.png" for the player to share.</summary>
public static class ScreenShare
{
    /// <summary>The file name of the shared picture in the cache folder.</summary>
    public const string FileName = "image.png";

    private static Texture2D? s_texture;

    /// <summary>The last capture, or null.</summary>
    public static Texture2D? Texture => s_texture;

    /// <summary>Where the picture is written: the app's cache folder under its data folder.</summary>
    public static string SharePath => Path.Combine(Engine.Engine.Host.DataFolder, "cache", FileName);

    /// <summary>Waits for the end of the frame and keeps a picture of what it drew, replacing the last one; while nothing draws there is none.</summary>
    public static IEnumerator iCapture()
    {
        yield return WaitForEndOfFrame.Instance;
        s_texture?.Dispose();
        // Without a device (a run with no window) there is nothing to read; the menu that asked goes on without a picture.
        s_texture = GraphicsDevice.Current is null ? null : ScreenCapture.Capture();
    }

    /// <summary>Writes the last capture as PNG, replacing an older file; without a capture nothing is written.</summary>
    public static void Share()
    {
        if (s_texture is null)
            return;
        var path = SharePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, s_texture.EncodePng());
    }

    /// <summary>Forgets the capture, so that a test starts as the game does.</summary>
    internal static void ResetForTest()
    {
        s_texture?.Dispose();
        s_texture = null;
    }
}
