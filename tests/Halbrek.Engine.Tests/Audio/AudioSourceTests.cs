/*
 * AudioSource playback is tested on the host's clock: delay, pause, seek, looping, fading,
 * distance and scene changes. Each test starts with a silent one-second clip on a fresh source,
 * and the installed motion systems advance it as the fixture steps. Sixty steps make one second,
 * so expected times follow from step counts.
 */
using System.Numerics;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HostFixture m_fixture = new();
    private readonly AudioSource m_source;

    public AudioSourceTests()
    {
        MotionSystems.Install(m_fixture.Host);
        m_source = new SceneObject("Speaker").AddComponent<AudioSource>();
        // As many frames as the sample rate make exactly one second, and silence is enough because
        // the tests look at state and time, not at samples.
        m_source.Clip = AudioClip.Silent("one second", AudioEngine.SampleRate, 1, AudioEngine.SampleRate);
    }

    public void Dispose()
    {
        m_source.Stop();
        m_fixture.Dispose();
    }

    [Fact]
    public void A_delayed_play_counts_as_playing_and_ends_after_delay_and_clip_in_silence()
    {
        m_source.PlayDelayed(0.5f);
        Assert.True(m_source.IsPlaying);
        // Sixty steps are 1 s: half a second of delay and half a second of clip. The whole takes
        // 1.5 s or 90 steps, so the 32 further steps pass the end with two to spare.
        m_fixture.Steps(60);
        Assert.True(m_source.IsPlaying);
        Assert.Equal(0.5f, m_source.Time, 1);
        m_fixture.Steps(32);
        Assert.False(m_source.IsPlaying);
    }

    [Fact]
    public void A_paused_source_keeps_its_place_and_a_seek_moves_it()
    {
        m_source.Play();
        m_fixture.Steps(15);
        m_source.Pause();
        Assert.False(m_source.IsPlaying);
        // Steps under pause do not count, so the time remains at the 0.25 s reached by the first
        // fifteen.
        m_fixture.Steps(30);
        Assert.Equal(0.25f, m_source.Time, 2);
        m_source.UnPause();
        m_source.Time = 0.75f;
        // Six steps add 0.1 s to the position just set, giving 0.85 s.
        m_fixture.Steps(6);
        Assert.Equal(0.85f, m_source.Time, 2);
        Assert.True(m_source.IsPlaying);
    }

    [Fact]
    public void A_loop_plays_on_past_its_end()
    {
        m_source.Loop = true;
        m_source.Play();
        // Ninety steps are 1.5 s, which wraps round the one-second clip to 0.5 s.
        m_fixture.Steps(90);
        Assert.True(m_source.IsPlaying);
        Assert.Equal(0.5f, m_source.Time, 2);
    }

    [Fact]
    public void A_fade_to_silence_can_stop_the_source_when_done()
    {
        m_source.Loop = true;
        m_source.Play();
        // The fade lasts thirty steps, so after fifteen the level is half. Looping rules out the
        // clip's end as the reason for the later stop.
        m_source.Fade(0f, 0.5f, stopWhenDone: true);
        m_fixture.Steps(15);
        Assert.Equal(0.5f, m_source.FadeLevel, 2);
        Assert.True(m_source.IsPlaying);
        m_fixture.Steps(16);
        Assert.False(m_source.IsPlaying);
    }

    /// <summary>
    /// Up to MinDistance the level is full, and from MaxDistance on it is zero. Between them it
    /// falls evenly: at 6 it is (10 - 6) / (10 - 2) = 0.5, which leaves an effective volume of 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(6f, 0.5f)]
    [InlineData(10f, 0f)]
    [InlineData(50f, 0f)]
    public void A_world_sound_falls_off_in_a_straight_line_between_its_distances(float distance, float level)
    {
        m_source.MinDistance = 2f;
        m_source.MaxDistance = 10f;
        m_source.SpatialBlend = 1f;
        m_source.Volume = 0.8f;
        m_source.Transform.Position = new Vector3(0f, 0f, distance);
        Assert.Equal(level, m_source.RollOff(distance), 4);
        Assert.Equal(0.8f * level, m_source.EffectiveVolume(Vector3.Zero), 4);
        // Without spatial blend the distance no longer counts and the plain volume of 0.8 remains.
        m_source.SpatialBlend = 0f;
        Assert.Equal(0.8f, m_source.EffectiveVolume(Vector3.Zero), 4);
    }

    [Fact]
    public void A_source_kept_across_scene_loads_plays_on_and_one_left_behind_stops()
    {
        SceneManager.RegisterScene("Title", _ => { });
        SceneManager.RegisterScene("Camp", _ => { });
        SceneManager.LoadScene("Title");
        var kept = new SceneObject("Music").AddComponent<AudioSource>();
        kept.Clip = m_source.Clip;
        kept.Loop = true;
        // This takes the music out of the scene's lifetime; the chime made below stays in
        // \"Title\" and is destroyed when \"Camp\" replaces it.
        SceneManager.DontDestroyOnLoad(kept.SceneObject);
        var left = new SceneObject("Chime").AddComponent<AudioSource>();
        left.Clip = m_source.Clip;
        left.Loop = true;
        kept.Play();
        left.Play();
        m_fixture.Steps(6);
        SceneManager.LoadScene("Camp");
        m_fixture.Steps(6);
        Assert.True(kept.IsPlaying);
        // Six steps before the load and six after it make 0.2 s, so the change of scene neither
        // restarted nor halted the sound.
        Assert.Equal(0.2f, kept.Time, 2);
        Assert.True(left.IsDestroyed);
        Assert.False(left.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_is_logged_and_plays_nothing()
    {
        m_source.Clip = null;
        m_source.Play();
        Assert.False(m_source.IsPlaying);
        // The error names the scene object, so a missing clip can be traced to its source.
        Assert.Contains(m_fixture.Errors, e => e.Contains("Speaker"));
    }
}
