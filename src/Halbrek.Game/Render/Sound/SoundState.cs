namespace Halbrek;

/// <summary>Which handle last played a sound or piece of music: its index plus one, 0 for none.</summary>
public record struct SoundState(int m_soundHandleIndexPlus1);
