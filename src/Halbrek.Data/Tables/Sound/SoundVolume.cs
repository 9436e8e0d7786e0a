namespace Halbrek.Data;

/// <summary>How loud a playing sound or piece of music is, from its row's added volume and the mixer's factors.</summary>
public static class SoundVolume
{
    /// <summary>The base volume a sound starts at.</summary>
    public const float Base = 1f;

    /// <summary>master × group × (base + added) × fade, kept within 0 to 1.</summary>
    public static float Of(float master, float group, float addVolume, float fade) =>
        Math.Clamp(master * group * (Base + addVolume) * fade, 0f, 1f);
}
