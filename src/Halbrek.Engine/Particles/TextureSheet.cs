namespace Halbrek.Engine;

/// <summary>Flips a particle through the frames of a sheet of tiles over its life, left to right, top row first.</summary>
[Stored]
public sealed class TextureSheet
{
    /// <summary>Off, a particle shows the whole texture.</summary>
    public bool Enabled { get; set; }
    /// <summary>Tiles across the sheet.</summary>
    public int TilesX { get; set; } = 1;
    /// <summary>Tiles down the sheet.</summary>
    public int TilesY { get; set; } = 1;

    /// <summary>How many times the frames run through in one life.</summary>
    public float Cycles { get; set; } = 1f;

    /// <summary>Mirrors every frame left to right.</summary>
    public bool FlipU { get; set; }

    /// <summary>Frames on the sheet.</summary>
    public int FrameCount => Math.Max(1, TilesX) * Math.Max(1, TilesY);

    /// <summary>The frame shown at a share of life in [0, 1].</summary>
    public int FrameAt(float normalizedAge)
    {
        if (!Enabled)
            return 0;
        var frames = FrameCount;
        if (normalizedAge >= 1f)
            return frames - 1;
        var frame = (int)MathF.Floor(normalizedAge * Cycles * frames);
        return Math.Clamp(frame % frames, 0, frames - 1);
    }

    /// <summary>The texture rectangle (u0, v0, u1, v1) of a frame, with v up and U swapped when flipped.</summary>
    public (float U0, float V0, float U1, float V1) FrameUv(int frame)
    {
        if (!Enabled)
            return FlipU ? (1f, 0f, 0f, 1f) : (0f, 0f, 1f, 1f);
        var tx = Math.Max(1, TilesX);
        var ty = Math.Max(1, TilesY);
        var column = frame % tx;
        var row = frame / tx;
        var u0 = column / (float)tx;
        var u1 = (column + 1) / (float)tx;
        var v1 = 1f - row / (float)ty;
        var v0 = 1f - (row + 1) / (float)ty;
        return FlipU ? (u1, v0, u0, v1) : (u0, v0, u1, v1);
    }
}
