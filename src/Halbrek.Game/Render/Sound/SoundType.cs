namespace Halbrek;

/// <summary>What a sound handle plays: nothing, music, or a sound effect.</summary>
public enum SoundType
{
    NONE = 0,
    BGM = 1,
    SE = 2,
}
