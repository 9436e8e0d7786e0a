/*
 * Runs a companion's death routine to its end and checks that the rest of the battle is
 * undisturbed. The constructor supplies the sound tables, mixers and a silent stage track that
 * playback needs, then starts the sound manager.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using static Halbrek.Game.Tests.Battle.Party.PartyFixture;

namespace Halbrek.Game.Tests.Battle.Party;

[Collection(TableIsolation.Name)]
public sealed class FellowDeathTests : IDisposable
{
    private readonly PartyFixture m_fixture = new();

    public FellowDeathTests()
    {
        m_fixture.Host.Tables.Put(2, _ => new BGMDesc.Container { m_loop = true });
        m_fixture.Host.Tables.Put(2, _ => new BGMAssignDesc.Container());
        m_fixture.Host.Tables.Put(300, _ => new SoundEffectDesc.Container());
        m_fixture.Host.Tables.Put(2, _ => new SoundEffectAssignDesc.Container());
        var mixer = AudioMixer.CreateStandard("fellow");
        SoundManager.GlobalSECollection = new SECollection { m_mixerSE = mixer, m_mixerSpatial = mixer };
        // The clip lasts 441000 / 44100 = 10 seconds, and its table row loops it, so the music can
        // outlast a longer wait.
        SoundManager.GlobalBGMCollection = new BGMCollection
        {
            m_mixerMaster = mixer,
            m_bgmAudioClips = [new BGMCollection.BGMAudioClip { ID = new EnumString<BGM>((BGM)1), AudioClip = AudioClip.Silent("stage", 441000, 1, 44100) }],
        };
        new SceneObject("Sound").AddComponent<SoundManager>();
    }

    /// <summary>
    /// Both collections are static and would otherwise reach into later tests.
    /// </summary>
    public void Dispose()
    {
        SoundManager.GlobalSECollection = null;
        SoundManager.GlobalBGMCollection = null;
        m_fixture.Dispose();
    }

    [Fact]
    public void A_beaten_companion_falls_and_lies_still_while_the_stage_music_plays_on()
    {
        var music = SoundManager.PlayBGM((BGM)1);
        m_fixture.Host.Steps(1);
        Assert.True(music.IsPlaying);
        var fellow = m_fixture.Host.AddFigure<FellowBix>(new Vector3(1f, 0f, 5f));
        fellow.SetBPD(new BaseBPD(Creature(Gear(Plain)), 0f));
        // The routine is driven directly, without a killing blow. Once its shrinking shows, 30
        // more steps let the figure settle before its height is read.
        using var fiber = new Fiber(fellow, fellow.iDead());

        Assert.True(m_fixture.Host.StepUntil(() => fellow.Scale.X < 1f, 1200));
        m_fixture.Host.Steps(30);

        Assert.True(fellow.IsDead);
        Assert.Equal(0f, fellow.Pos.Y, 3);
        // A death must not leave the game slowed down or stopped.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(music.IsPlaying);
    }
}
