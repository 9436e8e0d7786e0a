/*
 * The software mixer is tested by adding voices to an AudioEngine and inspecting the samples that
 * Render writes. Clips hold one constant level, so the expected output follows from gains and
 * group volumes by plain arithmetic. Output is interleaved stereo: frame f has its left sample at
 * 2 * f and its right one at 2 * f + 1. One test renders on a second thread while voices are
 * changed, with shared voice state guarded by the engine's Gate.
 */
namespace Halbrek.Engine.Tests.Audio;

public sealed class AudioMixingTests
{
    /// <summary>
    /// The clip is mono at the engine's own rate, so each clip frame corresponds to one output
    /// frame and no resampling blurs its end.
    /// </summary>
    private static AudioClip Tone(float level, int frames = 4800) =>
        AudioClip.FromFloat("tone", Enumerable.Repeat(level, frames).ToArray(), 1, AudioEngine.SampleRate);

    /// <summary>
    /// Builds a voice that is already running under command 1. When the clip runs out, the engine
    /// copies that number to EndedCommand, which reads -1 until then.
    /// </summary>
    private static Voice Playing(AudioClip clip, float gain, AudioMixerGroup? group = null) =>
        new() { Clip = clip, GainLeft = gain, GainRight = gain, Group = group, Running = true, Command = 1 };

    [Fact]
    public void A_voice_is_scaled_by_its_gain_and_its_groups_and_stops_at_the_end_of_its_clip()
    {
        var engine = new AudioEngine();
        var mixer = new AudioMixer("Test", engine);
        var music = mixer.CreateGroup("BGM");
        music.Volume = 0.5f;
        mixer.Master.Volume = 0.5f;
        var voice = Playing(Tone(0.8f, frames: 100), 1f, music);
        engine.Add(voice);
        var output = new float[2 * 200];
        engine.Render(output, 200);
        // 0.8 through two halves is 0.2, below the limiter's knee, so it passes unchanged.
        Assert.Equal(0.2f, output[0], 4);
        // Frame 99 is the last of the 100-frame clip; from frame 100 on the output must be silent.
        Assert.Equal(0.2f, output[2 * 99 + 1], 4);
        Assert.Equal(0f, output[2 * 100]);
        Assert.Equal(1, voice.EndedCommand);
    }

    [Fact]
    public void Many_loud_voices_never_reach_full_scale()
    {
        var engine = new AudioEngine();
        // Eighteen voices at 1.4 add up to 25.2, far beyond full scale, so the limiter has to
        // bring the sum below 1.
        for (var i = 0; i < 18; i++)
            engine.Add(Playing(Tone(1f), 1.4f));
        var output = new float[2 * 4800];
        engine.Render(output, 4800);
        Assert.All(output, s => Assert.True(MathF.Abs(s) < 1f));
        // The last sample must still be loud, which rules out a limiter that passes the test by
        // muting everything.
        Assert.True(output[^1] > 0.5f);
    }

    [Fact]
    public void A_delayed_voice_waits_its_time_and_a_looping_one_carries_on()
    {
        var engine = new AudioEngine();
        var voice = Playing(Tone(0.5f, frames: 10), 1f);
        voice.Loop = true;
        // Five frames of delay keep frames 0 to 4 silent. The ten-frame clip starts at frame 5, so
        // frame 29 already lies in its third pass.
        voice.DelaySeconds = 5.0 / AudioEngine.SampleRate;
        engine.Add(voice);
        var output = new float[2 * 30];
        engine.Render(output, 30);
        Assert.Equal(0f, output[2 * 4]);
        Assert.Equal(0.5f, output[2 * 5], 4);
        Assert.Equal(0.5f, output[2 * 29], 4);
        Assert.Equal(-1, voice.EndedCommand);
    }

    [Fact]
    public void The_wet_group_adds_a_tail_after_the_sound_has_ended()
    {
        var engine = new AudioEngine();
        var mixer = AudioMixer.CreateStandard("World", engine);
        var wet = mixer.FindMatchingGroups("Wet")[0];
        engine.Add(Playing(Tone(0.5f, frames: 2400), 1f, wet));
        var output = new float[2 * 9600];
        engine.Render(output, 9600);
        // The tone ends at frame 2400 and the search starts at frame 4800, so whatever is found
        // there comes from the reverb and not from the clip.
        var tail = output.AsSpan(2 * 4800).ToArray().Max(MathF.Abs);
        Assert.True(tail > 0.001f, $"tail peak {tail}");
    }

    [Fact]
    public void The_mixing_thread_and_the_main_thread_can_change_voices_at_the_same_time()
    {
        var engine = new AudioEngine();
        var mixer = AudioMixer.CreateStandard("Busy", engine);
        var clip = Tone(0.3f, frames: 64);
        var stop = false;
        var blocks = 0;
        Exception? failure = null;
        var mixing = new Thread(() =>
        {
            var block = new float[2 * 256];
            try
            {
                // Goes on for at least 100 blocks even if the main thread finishes early, so a
                // slow thread start cannot leave the mixer untested.
                while (!Volatile.Read(ref stop) || blocks < 100)
                {
                    engine.Render(block, 256);
                    blocks++;
                }
            }
            catch (Exception e)
            {
                // An unhandled exception on this thread would end the whole test process, so it is
                // kept and asserted after the join.
                failure = e;
            }
        });
        mixing.Start();
        var voices = new List<Voice>();
        for (var i = 0; i < 3000; i++)
        {
            var voice = Playing(clip, 0.5f, mixer.Groups[i % mixer.Groups.Count]);
            engine.Add(voice);
            voices.Add(voice);
            // Command is read by the mixing thread, so it may change just under the engine's lock.
            // The index i / 2 always points at a voice already added.
            lock (engine.Gate)
                voices[i / 2].Command++;
            // For i = 0, 3, 6 this removes voices 0, 1, 2, each of them once, while newer ones are
            // still being added.
            if (i % 3 == 0)
                engine.Remove(voices[i / 3]);
        }
        Volatile.Write(ref stop, true);
        // The time limit turns a deadlock into a failed test. After a successful join, failure and
        // blocks can be read without further locking.
        Assert.True(mixing.Join(TimeSpan.FromSeconds(30)));
        Assert.Null(failure);
        Assert.True(blocks >= 100);
    }

    [Fact]
    public void Groups_are_found_by_any_part_of_their_path()
    {
        var mixer = AudioMixer.CreateStandard("Sound", new AudioEngine());
        Assert.Equal(["Master/BGM"], mixer.FindMatchingGroups("BGM").Select(g => g.Path));
        Assert.Equal(["Master/System"], mixer.FindMatchingGroups("system").Select(g => g.Path));
        // Each path begins with \"Master\", so this search returns all five groups. The lower-case
        // \"system\" above shows that case is ignored.
        Assert.Equal(5, mixer.FindMatchingGroups("Master").Length);
        Assert.True(mixer.FindMatchingGroups("Wet")[0].HasReverb);
    }
}
