namespace Halbrek.Engine;

/// <summary>Reads back what was drawn: the canvas area of the window, bars left out.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// The picture drawn so far this frame (call it after drawing and before presenting), rows from the top. On
    /// the null device it is a clear picture of the screen's size.
    /// </summary>
    public static Texture2D Capture()
    {
        var device = GraphicsDevice.Current ?? throw new InvalidOperationException("Nothing draws yet, so there is nothing to capture.");
        var area = Screen.Viewport;
        int width = Screen.Width, height = Screen.Height;
        var previous = device.Target;
        device.SetTarget(null);
        var bottomUp = device.ReadPixels((int)area.X, (int)area.Y, width, height);
        device.SetTarget(previous);
        // The window's alpha is not the picture's: what is seen is opaque.
        for (var i = 3; i < bottomUp.Length; i += 4)
            bottomUp[i] = 255;
        return Texture2D.FromBottomUp(width, height, bottomUp);
    }

    /// <summary>
    /// Copies the picture drawn so far into <paramref name="target"/> on the GPU, scaled to its size: the quick way
    /// to put a still of the screen behind a dialog, blurred or not.
    /// </summary>
    public static void CaptureInto(RenderTexture target)
    {
        var device = GraphicsDevice.Current ?? throw new InvalidOperationException("Nothing draws yet, so there is nothing to capture.");
        device.CopyWindowInto(target, Screen.Viewport);
    }

    /// <summary>Saves <see cref="Capture"/> as a PNG file, making its folder when needed.</summary>
    public static void SavePng(string path)
    {
        using var picture = Capture();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, picture.EncodePng());
    }
}
