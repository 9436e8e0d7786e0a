using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The title's own sounds, before the sound manager exists: the start-up jingle, select, cancel and stamp, and the
/// title music, which takes over from the jingle at the very position the jingle has reached.
/// </summary>
public sealed class ABLSound : BaseBehaviour
{
    /// <summary>An authored volume that has not been read yet.</summary>
    public const float UNDEF = -1f;

    public AudioSource? m_sourceJingle;
    public AudioSource? m_sourceSelect;
    public AudioSource? m_sourceCancel;
    public AudioSource? m_sourceStamp;
    public AudioSource? m_sourceTitle;

    private float m_volumeJingle = UNDEF;
    private float m_volumeSelect = UNDEF;
    private float m_volumeCancel = UNDEF;
    private float m_volumeStamp = UNDEF;
    private AudioClip? m_titleBGM;
    private float m_prevTime;

    /// <summary>The live title sound, or null; the sound manager routes its first sounds here until it is ready.</summary>
    public static ABLSound? Instance { get; private set; }

    /// <summary>The title music's source, kept across scenes for the sound manager to adopt.</summary>
    public AudioSource? TitleSource => m_sourceTitle;

    public void PlaySelect() => Play(m_sourceSelect, ref m_volumeSelect, SeVolume);

    public void PlayCancel() => Play(m_sourceCancel, ref m_volumeCancel, SeVolume);

    public void PlayStamp() => Play(m_sourceStamp, ref m_volumeStamp, SeVolume);

    public void PlayJingle() => Play(m_sourceJingle, ref m_volumeJingle, BootUpStat.IsInitialized ? BootUpStat.BGMVolume : 1f);

    /// <summary>Starts the title music silently; the next fixed step moves it to the jingle's position and volume.</summary>
    public void SetTitleBGM(AudioClip clip)
    {
        m_titleBGM = clip;
        if (m_sourceTitle is null)
            return;
        m_sourceTitle.Clip = clip;
        m_sourceTitle.Volume = 0f;
        m_sourceTitle.Loop = true;
        m_sourceTitle.Play();
    }

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnStarted()
    {
        // Until the sound manager is ready, its decide, cancel and stamp sounds play here.
        SoundManager.SetABLSound(this, m_sourceTitle);
        if (m_sourceTitle is null)
            return;
        // The music plays on into the camp, where the sound manager takes the source over.
        m_sourceTitle.Transform.SetParent(null);
        SceneManager.DontDestroyOnLoad(m_sourceTitle.SceneObject);
    }

    protected override void OnFixedStep()
    {
        var jingle = m_sourceJingle;
        if (jingle is null)
            return;
        if (m_prevTime > 0f && jingle.Time != m_prevTime)
        {
            // The jingle goes silent one step after the takeover, so that no gap is heard.
            jingle.Volume = 0f;
            m_prevTime = 0f;
        }
        if (m_titleBGM is null || m_sourceTitle is null || m_sourceTitle.Time * m_titleBGM.Frequency < 1f)
            return;
        var t = jingle.Time;
        m_prevTime = t;
        if (t > 0f)
        {
            m_sourceTitle.Time = t;
            m_sourceTitle.Volume = jingle.Volume;
            m_titleBGM = null;
        }
    }

    private static float SeVolume => BootUpStat.IsInitialized ? BootUpStat.SEVolume : 1f;

    private static void Play(AudioSource? source, ref float authored, float volume)
    {
        if (source is null || source.Clip is null)
            return;
        if (authored == UNDEF)
            authored = source.Volume;
        source.Volume = authored * volume;
        source.Play();
    }
}
