namespace Halbrek;

/// <summary>What the display reports of itself: its size in pixels and its density along each axis.</summary>
public readonly record struct DisplayMetrics(int widthPixels, int heightPixels, float xdpi, float ydpi, int densityDpi, float scaledDensity);
