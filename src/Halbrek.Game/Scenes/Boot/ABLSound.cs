using Halbrek.Engine;

namespace Halbrek;

/// <summary>The title scene's own sounds, which play before the sound manager exists.</summary>
public partial class ABLSound : BaseBehaviour
{
    /// <summary>A volume not read from its source yet.</summary>
    public const float UNDEF = -1.0f;

    public AudioSource? m_sourceSelect;
    public AudioSource? m_sourceCancel;
    public AudioSource? m_sourceStamp;
    public AudioSource? m_sourceTitle;

    private float m_volumeSelect = UNDEF;
    private float m_volumeCancel = UNDEF;
    private float m_volumeStamp = UNDEF;

    /// <summary>Plays the select sound at its authored volume times the stored sound-effect volume.</summary>
    public void PlaySelect() => PlayAtSEVolume(m_sourceSelect, ref m_volumeSelect);

    /// <summary>Plays the cancel sound.</summary>
    public void PlayCancel() => PlayAtSEVolume(m_sourceCancel, ref m_volumeCancel);

    /// <summary>Plays the stamp sound.</summary>
    public void PlayStamp() => PlayAtSEVolume(m_sourceStamp, ref m_volumeStamp);

    private static void PlayAtSEVolume(AudioSource? source, ref float authored)
    {
        if (source is null)
            return;
        if (authored == UNDEF)
            authored = source.Volume;
        source.Volume = authored * (BootUpStat.IsInitialized ? BootUpStat.SEVolume : 1f);
        source.Play();
    }
}
