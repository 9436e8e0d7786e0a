using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

partial class SoundManager
{
    /// <summary>The sound-effect collection set by the title; handed to the manager at once when it has none yet.</summary>
    public static SECollection? GlobalSECollection
    {
        get => s_globalSECollection;
        set
        {
            s_globalSECollection = value;
            if (IsInitialized && Instance!.m_seCollection is null)
                Instance.SECollection = value;
        }
    }

    /// <summary>The music collection set by the title; handed to the manager at once when it has none yet.</summary>
    public static IBGMCollection? GlobalBGMCollection
    {
        get => s_globalBGMCollection;
        set
        {
            s_globalBGMCollection = value;
            if (IsInitialized && Instance!.m_bgmCollection is null)
                Instance.BGMCollection = value;
        }
    }

    /// <summary>
    /// Fiber routine that loads the sound-effect collection and every music collection that the music table names, merges
    /// the music into one collection and sets both global collections; a collection that cannot be read stays silent.
    /// </summary>
    public static IEnumerator iLoadGlobalCollections()
    {
        yield return SECollection.iLoad();
        var se = Fiber.RetVal as SECollection;
        var music = new List<IBGMCollection?>();
        if (BGMDesc.Initialize())
        {
            foreach (var name in BGMDesc.GetEnumerable().Select(row => row.AssetName).Where(n => n.Length > 0).Distinct(StringComparer.Ordinal))
            {
                yield return Halbrek.BGMCollection.iLoad(name);
                music.Add(Fiber.RetVal as Halbrek.BGMCollection);
            }
        }
        if (se is not null)
            GlobalSECollection = se;
        GlobalBGMCollection = new MergedBGMCollection(music);
    }

    /// <summary>The title registers its own sounds, used before the manager exists, and its music source, adopted by the first music.</summary>
    public static void SetABLSound(ABLSound? ablSound, AudioSource? titleSource)
    {
        s_ablSound = ablSound;
        s_titleSource = titleSource;
    }

    /// <summary>Plays the sound of a role; before the manager exists only decide, cancel and stamp play, through the title's sounds.</summary>
    public static SoundHandle PlaySE(SEAssign seAssign, WorldObj? source = null, float delay = 0f)
    {
        if (!IsInitialized)
        {
            if (s_ablSound.IsAlive())
            {
                switch (seAssign)
                {
                    case SEAssign.STAMP:
                        s_ablSound!.PlayStamp();
                        break;
                    case SEAssign.CANCEL:
                        s_ablSound!.PlayCancel();
                        break;
                    case SEAssign.DECIDE:
                        s_ablSound!.PlaySelect();
                        break;
                }
            }
            return s_nullSoundHandle;
        }
        if (!SoundEffectAssignDesc.Initialize() || (int)seAssign < 0 || (int)seAssign >= SoundEffectAssignDesc.GetEndValue())
            return s_nullSoundHandle;
        return Instance!.PlaySEImpl(SoundEffectAssignDesc.Get(seAssign).Se, source, delay);
    }

    /// <summary>Plays a sound effect by table id; <paramref name="source"/> is the battle object it follows.</summary>
    public static SoundHandle PlaySE(SE se, WorldObj? source = null, float delay = 0f) =>
        IsInitialized ? Instance!.PlaySEImpl(se, source, delay) : s_nullSoundHandle;

    /// <summary>A creature's voice: the lead species speaks by situation, every other one with its own voice.</summary>
    public static SoundHandle PlayVobVoiceImpl(BixDescID bix, VobVoiceSituation situation, WorldObj? source = null, float delay = 0f)
    {
        var row = BixDesc.Get(bix);
        if (row.Monsno == VoiceLeadMonsNo)
            return PlaySE(s_situationVoices[situation], source, delay);
        return PlaySE(row.VobbleVoice, source, delay);
    }

    /// <summary>Plays a piece of music; the same piece already playing goes on undisturbed.</summary>
    public static SoundHandle PlayBGM(BGM bgm) => IsInitialized ? Instance!.PlayBGMImpl(bgm) : s_nullSoundHandle;

    /// <summary>Plays the music of a role.</summary>
    public static SoundHandle PlayBGM(BGMAssign assign)
    {
        if (!IsInitialized || !BGMAssignDesc.Initialize() || (int)assign < 0 || (int)assign >= BGMAssignDesc.GetEndValue())
            return s_nullSoundHandle;
        return Instance!.PlayBGMImpl(BGMAssignDesc.Get(assign).Bgm);
    }

    /// <summary>Stops the music over <paramref name="fadeSec"/> seconds (-1 for the default fade, 0 or less at once) and drops a waiting request.</summary>
    public static void StopBGM(float fadeSec = DEFAULT_BGM_FADEOUT_SEC)
    {
        if (!IsInitialized)
            return;
        var instance = Instance!;
        if (fadeSec == DEFAULT_BGM_FADEOUT_SEC)
            fadeSec = Const.BGM_FADEOUT_SEC;
        foreach (var handle in instance.m_bgmHandles)
        {
            if (handle.IsPlaying && !handle.IsStopped)
                handle.Stop(fadeSec);
        }
        instance.m_bgmRequest = BGM.NONE;
    }

    /// <summary>Pauses the music that plays; a later play of the same piece starts it over.</summary>
    public static void PauseBGM()
    {
        if (!IsInitialized)
            return;
        foreach (var handle in Instance!.m_bgmHandles)
        {
            if (handle.IsPlaying && !handle.IsStopped)
                handle.Pause();
        }
    }

    /// <summary>Stops every sound effect that plays, at once.</summary>
    public static void StopAllSE()
    {
        if (!IsInitialized)
            return;
        foreach (var handle in Instance!.m_seHandles)
        {
            if (handle.IsPlaying && !handle.IsStopped)
                handle.Stop(0f);
        }
    }

    /// <summary>The clip of a sound id, or the silent clip; null only before the manager exists.</summary>
    public static AudioClip? GetAudioClip(SE se) => IsInitialized ? Instance!.GetAudioClipImpl(se) : null;

    private SoundHandle PlaySEImpl(SE se, WorldObj? source, float delay)
    {
        if (m_seCollection?.GetAudioClip(se) is not { } clip || (int)se >= m_seTable.Length || (int)se < 0)
            return s_nullSoundHandle;
        // One clip starts at most once without delay in a physics step, however many callers ask.
        if (delay == 0f && !m_playedHash.Add(clip))
            return s_nullSoundHandle;
        var last = m_seTable[(int)se].m_soundHandleIndexPlus1 - 1;
        if (last >= 0 && m_seHandles[last].Clip == clip)
        {
            var reused = m_seHandles[last];
            reused.m_worldObj = source;
            reused.OutputAudioMixerGroup = GroupFor(reused.IsThreeD);
            reused.Play(0f, delay);
            return reused;
        }
        for (var i = 0; i < m_seHandles.Count; i++)
        {
            var handle = m_seHandles[i];
            if (handle.IsPlaying)
                continue;
            var row = SoundEffectDesc.Get(se);
            var threeD = row.ThreeD && source is not null;
            handle.Setup(clip, row.Loop, threeD, source, row.AddVolume);
            handle.OutputAudioMixerGroup = GroupFor(threeD);
            handle.Play(0f, delay);
            m_seTable[(int)se] = new SoundState(i + 1);
            return handle;
        }
        return s_nullSoundHandle;
    }

    private SoundHandle PlayBGMImpl(BGM bgm)
    {
        if (m_bgmCollection is null)
        {
            m_bgmRequest = bgm;
            return s_nullSoundHandle;
        }
        m_bgmRequest = BGM.NONE;
        if (m_bgmCollection.GetAudioClip(bgm) is not { } clip || (int)bgm < 0 || (int)bgm >= m_bgmTable.Length)
            return s_nullSoundHandle;
        AdoptTitleSource(bgm);
        var last = m_bgmTable[(int)bgm].m_soundHandleIndexPlus1 - 1;
        if (last >= 0 && m_bgmHandles[last] is { IsPlaying: true, IsStopped: false } current && current.Clip == clip)
            return current;
        for (var i = 0; i < m_bgmHandles.Count; i++)
        {
            var handle = m_bgmHandles[i];
            if (handle.IsPlaying && !handle.IsStopped)
                continue;
            StopBGM(DEFAULT_BGM_FADEOUT_SEC);
            var row = BGMDesc.Get(bgm);
            handle.Setup(clip, row.Loop, false, null, row.AddVolume);
            handle.OutputAudioMixerGroup = m_mixerMasterGroupBGM;
            handle.Play(0f, 0f);
            m_bgmTable[(int)bgm] = new SoundState(i + 1);
            return handle;
        }
        return s_nullSoundHandle;
    }

    // The title's music keeps playing into the game: the first music handle takes its source over, at the level it has now.
    private void AdoptTitleSource(BGM bgm)
    {
        if (s_titleSource is not { } title)
            return;
        s_titleSource = null;
        if (!title.IsAlive())
            return;
        if (title.IsPlaying)
        {
            var handle = m_bgmHandles[0];
            handle.Adopt(title);
            m_bgmTable[(int)bgm] = new SoundState(1);
        }
        title.Transform.SetParent(m_soundManager!.Transform, keepWorld: true);
    }

    private AudioMixerGroup? GroupFor(bool threeD)
    {
        if (!threeD)
            return m_mixerSEGroupSystem;
        var reverb = SceneManagerEx.IsActiveSceneID(AssetBundleSceneID.Battle) && BattleGround != GroundType.NONE
            && GroundDesc.Initialize() && GroundDesc.Get(BattleGround).Reverb;
        return reverb ? m_mixerSpatialGroupWet : m_mixerSpatialGroupDry;
    }
}
