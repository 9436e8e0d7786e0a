using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Plays every sound of the game: sound effects from 16 sources and music from 2, by table id or by role. It owns the volume
/// rule, the choice and reuse of sources, the fades, the mixer groups and the rule for creature voices.
/// </summary>
public sealed partial class SoundManager : Singleton<SoundManager>
{
    /// <summary>Asks <see cref="StopBGM"/> for the default fade, <see cref="Const.BGM_FADEOUT_SEC"/>.</summary>
    public const float DEFAULT_BGM_FADEOUT_SEC = -1.0f;

    /// <summary>Sound-effect sources.</summary>
    public const int MAX_SE = 16;

    /// <summary>Music sources.</summary>
    public const int MAX_BGM = 2;

    /// <summary>The species whose figures speak with situation voices of their own rather than their ordinary voice.</summary>
    public const MonsNo VoiceLeadMonsNo = (MonsNo)16;

    private static readonly SoundHandle s_nullSoundHandle = new(null, null, SoundType.NONE);

    private static readonly Dictionary<VobVoiceSituation, SEAssign> s_situationVoices = new()
    {
        [VobVoiceSituation.PlayerAppear] = (SEAssign)69,
        [VobVoiceSituation.PlayerDying] = (SEAssign)70,
        [VobVoiceSituation.EnemyDying] = (SEAssign)71,
        [VobVoiceSituation.BossAppear] = (SEAssign)72,
        [VobVoiceSituation.BossDying] = (SEAssign)73,
    };

    private static SECollection? s_globalSECollection;
    private static IBGMCollection? s_globalBGMCollection;
    private static ABLSound? s_ablSound;
    private static AudioSource? s_titleSource;

    private SceneObject? m_soundManager;
    private SECollection? m_seCollection;
    private AudioMixerGroup? m_mixerSpatialGroupWet;
    private AudioMixerGroup? m_mixerSpatialGroupDry;
    private AudioMixerGroup? m_mixerSEGroupSystem;
    private IBGMCollection? m_bgmCollection;
    private AudioMixerGroup? m_mixerMasterGroupBGM;
    private SoundState[] m_seTable = [];
    private SoundState[] m_bgmTable = [];
    private readonly List<SoundHandle> m_seHandles = new(MAX_SE);
    private readonly List<SoundHandle> m_bgmHandles = new(MAX_BGM);
    private BGM m_bgmRequest;
    private AudioClip? m_nullAudioClip;
    private float m_masterVolume = 1f;
    private float m_bgmVolume = 1f;
    private float m_seVolume = 1f;
    private readonly HashSet<AudioClip> m_playedHash = [];

    /// <summary>The ground of the battle being played, whose reverb decides where world sounds go; the battle sets it.</summary>
    public static GroundType BattleGround { get; set; }

    /// <summary>The handle returned whenever nothing plays; every operation on it does nothing.</summary>
    public static SoundHandle NullSoundHandle => s_nullSoundHandle;

    /// <summary>Factor of every sound.</summary>
    public float MasterVolume
    {
        get => m_masterVolume;
        set
        {
            m_masterVolume = value;
            UpdateVolumes(m_seHandles);
            UpdateVolumes(m_bgmHandles);
        }
    }

    /// <summary>Factor of the music.</summary>
    public float BGMVolume
    {
        get => m_bgmVolume;
        set
        {
            m_bgmVolume = value;
            UpdateVolumes(m_bgmHandles);
        }
    }

    /// <summary>Factor of the sound effects.</summary>
    public float SEVolume
    {
        get => m_seVolume;
        set
        {
            m_seVolume = value;
            UpdateVolumes(m_seHandles);
        }
    }

    /// <summary>The music collection in use.</summary>
    public IBGMCollection? BGMCollection
    {
        get => m_bgmCollection;
        private set
        {
            if (ReferenceEquals(value, m_bgmCollection))
                return;
            m_bgmCollection = value;
            if (value is null)
                return;
            m_mixerMasterGroupBGM = FirstGroup(value.MixerMaster, "BGM");
            if (m_bgmRequest != BGM.NONE)
                PlayBGMImpl(m_bgmRequest);
        }
    }

    /// <summary>The sound-effect collection in use.</summary>
    public SECollection? SECollection
    {
        get => m_seCollection;
        private set
        {
            if (value is null || ReferenceEquals(value, m_seCollection))
                return;
            m_seCollection = value;
            m_mixerSpatialGroupWet = FirstGroup(value.MixerSpatial, "Wet");
            m_mixerSpatialGroupDry = FirstGroup(value.MixerSpatial, "Dry");
            m_mixerSEGroupSystem = FirstGroup(value.MixerSE, "System");
        }
    }

    /// <summary>The sources of the sound effects, in the order they are tried.</summary>
    public IReadOnlyList<SoundHandle> SEHandles => m_seHandles;

    /// <summary>The sources of the music, in the order they are tried.</summary>
    public IReadOnlyList<SoundHandle> BGMHandles => m_bgmHandles;

    public override void Initialize()
    {
        m_soundManager = new SceneObject(nameof(SoundManager), Transform);
        SoundEffectDesc.Initialize();
        BGMDesc.Initialize();
        m_seTable = new SoundState[Math.Max(SoundEffectDesc.GetEndValue(), 1)];
        m_bgmTable = new SoundState[Math.Max(BGMDesc.GetEndValue(), 1)];
        m_bgmRequest = BGM.NONE;
        for (var i = 0; i < MAX_SE; i++)
        {
            var child = new SceneObject(nameof(SoundManager), null);
            child.Transform.SetParent(m_soundManager.Transform, keepWorld: true);
            m_seHandles.Add(new SoundHandle(this, child.AddComponent<AudioSource>(), SoundType.SE));
        }
        for (var i = 0; i < MAX_BGM; i++)
            m_bgmHandles.Add(new SoundHandle(this, m_soundManager.AddComponent<AudioSource>(), SoundType.BGM));
        m_nullAudioClip = AudioClip.Silent("nullAudioClip", 88200, 2, 44100);
        if (BootUpStat.IsInitialized)
        {
            m_bgmVolume = BootUpStat.BGMVolume;
            m_seVolume = BootUpStat.SEVolume;
        }
        BGMCollection = s_globalBGMCollection;
        SECollection = s_globalSECollection;
        // Every button of the kit clicks with the decide sound.
        Kit.ClickSound ??= static () => PlaySE(SEAssign.DECIDE);
    }

    /// <summary>The clip of a sound id, or the silent clip when the collection has none.</summary>
    public AudioClip GetAudioClipImpl(SE se) => m_seCollection?.GetAudioClip(se) ?? m_nullAudioClip!;

    protected override void OnFixedStep()
    {
        foreach (var handle in m_seHandles)
            handle.FixedStep(Time.FixedDeltaTime);
        foreach (var handle in m_bgmHandles)
            handle.FixedStep(Time.FixedDeltaTime);
        m_playedHash.Clear();
    }

    internal float GroupVolume(SoundType type) => type switch
    {
        SoundType.SE => m_seVolume,
        SoundType.BGM => m_bgmVolume,
        _ => 1f,
    };

    private static AudioMixerGroup? FirstGroup(AudioMixer? mixer, string name) =>
        mixer?.FindMatchingGroups(name) is { Length: > 0 } groups ? groups[0] : null;

    private static void UpdateVolumes(List<SoundHandle> handles)
    {
        foreach (var handle in handles)
            handle.UpdateVolume();
    }
}
