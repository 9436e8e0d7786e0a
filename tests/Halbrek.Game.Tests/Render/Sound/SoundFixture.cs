using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Render.Sound;

/// <summary>
/// A headless host with small sound tables and collections of two-second clips: sounds 1 to 20 are flat, 21 a world sound
/// (added volume -0.2), 30 to 32 the lead species' situation voices; music 1 to 3, music 2 with added volume -0.2.
/// </summary>
internal sealed class SoundFixture : IDisposable
{
    public const float FadeSec = 1f;

    public SoundFixture()
    {
        Frame = new FrameHost();
        // The player's volumes may be left turned down by an earlier test: these tests hear at full volume.
        if (BootUpStat.IsInitialized)
            BootUpStat.Clear();
        var source = GameTables.FirstStart();
        source.Put(40, id => new SoundEffectDesc.Container { m_threeD = id == 21, m_addVolume = id == 21 ? -0.2f : 0f });
        source.Put(80, id => new SoundEffectAssignDesc.Container { m_se = (ushort)(id is >= 69 and <= 73 ? 30 + (id - 69) % 3 : id < 20 ? id : 0) });
        source.Put(4, id => new BGMDesc.Container { m_loop = true, m_addVolume = id == 2 ? -0.2f : 0f });
        source.Put(4, id => new BGMAssignDesc.Container { m_bgm = (ushort)id });
        source.Put(3, id => new GroundDesc.Container { m_reverb = id == 1 });
        source.Put(18, id => new BixDesc.Container { m_Monsno = (short)id, m_vobbleVoice = (ushort)(id == 0 ? 0 : 5) });
        var client = Enumerable.Range(0, 178).Select(_ => Row(0)).ToArray();
        client[(int)ConstClientID.BGM_FADEOUT_SEC] = Row(FadeSec);
        client[(int)ConstClientID.SOUND_3D_MIN_DISTANCE] = Row(2);
        client[(int)ConstClientID.SOUND_3D_MAX_DISTANCE] = Row(25);
        source.Put<ConstDesc.Container>([.. Enumerable.Range(0, 64).Select(_ => Row(0))]);
        source.Put<ConstClientDesc.Container>(client);
        Mixer = AudioMixer.CreateStandard("test");
        SE = new SECollection
        {
            m_mixerSE = Mixer,
            m_mixerSpatial = Mixer,
            m_seAudioClips = [.. Enumerable.Range(1, 32).Select(id => new SECollection.SEAudioClip { ID = new EnumString<SE>((SE)id), AudioClip = Clip("se" + id) })],
        };
        BGM = new BGMCollection
        {
            m_mixerMaster = Mixer,
            m_bgmAudioClips = [.. Enumerable.Range(1, 3).Select(id => new BGMCollection.BGMAudioClip { ID = new EnumString<BGM>((BGM)id), AudioClip = Clip("bgm" + id) })],
        };
        SoundManager.GlobalSECollection = null;
        SoundManager.GlobalBGMCollection = null;
        SoundManager.SetABLSound(null, null);
    }

    public FrameHost Frame { get; }

    public AudioMixer Mixer { get; }

    public SECollection SE { get; }

    public BGMCollection BGM { get; }

    /// <summary>Makes the manager; with <paramref name="collections"/> both collections are in place first.</summary>
    public SoundManager Start(bool collections = true)
    {
        if (collections)
        {
            SoundManager.GlobalSECollection = SE;
            SoundManager.GlobalBGMCollection = BGM;
        }
        return new SceneObject("sound").AddComponent<SoundManager>();
    }

    public static AudioClip Clip(string name) => AudioClip.Silent(name, 88200, 1, 44100);

    public void Dispose()
    {
        SoundManager.GlobalSECollection = null;
        SoundManager.GlobalBGMCollection = null;
        SoundManager.SetABLSound(null, null);
        Frame.Dispose();
    }

    // A constant reads the column of its own kind, so both hold the value.
    private static object?[] Row(float value) => ["", (sbyte)ConstDescType.NONE, (int)value, value, ""];
}
