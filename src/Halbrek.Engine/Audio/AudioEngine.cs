/*
 * Mixes the playing voices into 48 kHz stereo blocks. AudioSource writes its settings into a Voice
 * under the gate; Render copies them in TakeSettings, mixes without the lock, and lets GiveBack
 * return cursors and endings under it again. Voices add into their group's bus or straight into
 * the output, then FoldBuses sums the buses up the group tree and the limiter comes last. The
 * mixing arrays are used outside the lock, so two Render calls must not overlap.
 */
namespace Halbrek.Engine;

/// <summary>The mixer behind every source: the main thread hands over settings once a frame under a short lock, and the mixing thread (or the frame itself, when there is no device) renders blocks from its own copy.</summary>
internal sealed class AudioEngine
{
    public const int SampleRate = 48000;

    private readonly object m_gate = new();
    private readonly List<Voice> m_voices = [];
    private readonly List<AudioMixerGroup> m_groups = [];
    private Voice[] m_mixVoices = [];
    private int m_mixVoiceCount;
    private float[][] m_buses = [];
    private float[] m_busGains = [];
    private int[] m_busParents = [];
    private int[] m_busOrder = [];
    private Reverb?[] m_reverbs = [];
    private int m_mixGroupCount;
    private readonly SoftLimiter m_limiter = new(SampleRate);

    public static AudioEngine Instance { get; } = new();

    /// <summary>Linear gain of everything, applied before the limiter.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>
    /// AudioFrameSystem.Run holds this across its whole pass over the sources, so a block never
    /// mixes settings from a half-finished pass.
    /// </summary>
    public object Gate => m_gate;

    public void Add(Voice voice)
    {
        lock (m_gate)
        {
            // A source adds its voice on each play; a second entry would render the voice twice
            // per block.
            if (!m_voices.Contains(voice))
                m_voices.Add(voice);
        }
    }

    /// <summary>
    /// A block already under way still finishes with this voice, because it works from the array
    /// TakeSettings filled.
    /// </summary>
    public void Remove(Voice voice)
    {
        lock (m_gate)
            m_voices.Remove(voice);
    }

    /// <summary>Lets go of every voice, as a new game starts.</summary>
    public void ClearVoices()
    {
        lock (m_gate)
            m_voices.Clear();
    }

    public void AddGroup(AudioMixerGroup group)
    {
        lock (m_gate)
        {
            // The slot is the group's index in m_groups and in the bus arrays. It stays valid
            // because groups are only appended, never removed.
            group.Slot = m_groups.Count;
            m_groups.Add(group);
        }
    }

    /// <summary>Renders <paramref name="frames"/> stereo frames into <paramref name="output"/>, or only moves the voices on when it is empty.</summary>
    public void Render(Span<float> output, int frames)
    {
        var mix = !output.IsEmpty;
        TakeSettings(frames, mix);
        if (mix)
        {
            // Voices and buses are added into these buffers, so samples left from the last block
            // would sound again.
            output[..(frames * 2)].Clear();
            for (var g = 0; g < m_mixGroupCount; g++)
                m_buses[g].AsSpan(0, frames * 2).Clear();
        }
        for (var i = 0; i < m_mixVoiceCount; i++)
        {
            var voice = m_mixVoices[i];
            if (voice.MixRunning && !voice.MixEnded && voice.MixClip is not null)
                RenderVoice(voice, mix ? Target(voice, output, frames) : default, frames);
        }
        if (mix)
        {
            FoldBuses(output, frames);
            m_limiter.Process(output[..(frames * 2)]);
        }
        GiveBack();
    }

    private void TakeSettings(int frames, bool mix)
    {
        lock (m_gate)
        {
            if (m_mixVoices.Length < m_voices.Count)
                m_mixVoices = new Voice[m_voices.Count * 2];
            m_mixVoiceCount = m_voices.Count;
            for (var i = 0; i < m_voices.Count; i++)
            {
                var v = m_voices[i];
                m_mixVoices[i] = v;
                // A new command number means a play or seek since the last block: only then do
                // cursor and delay restart. Otherwise the mixer's own cursor runs on. A delay of
                // 0.5 s becomes 24000 output frames.
                if (v.Command != v.MixCommand)
                {
                    v.MixCommand = v.Command;
                    v.MixCursor = v.StartFrame;
                    v.MixDelay = v.DelaySeconds * SampleRate;
                    v.MixEnded = false;
                }
                v.MixClip = v.Clip;
                v.MixLoop = v.Loop;
                v.MixRunning = v.Running;
                v.MixPitch = v.Pitch;
                v.MixGainLeft = v.GainLeft;
                v.MixGainRight = v.GainRight;
                v.MixSlot = v.Group?.Slot ?? -1;
            }
            if (mix)
                TakeGroups(frames);
        }
    }

    private void TakeGroups(int frames)
    {
        var count = m_groups.Count;
        // Buses share one length, so checking the first is enough. The 4096-float minimum holds
        // 2048 stereo frames, which spares smaller blocks a reallocation.
        if (m_buses.Length < count || (count > 0 && m_buses[0].Length < frames * 2))
        {
            var old = m_reverbs;
            m_buses = new float[count][];
            for (var g = 0; g < count; g++)
                m_buses[g] = new float[Math.Max(frames * 2, 4096)];
            m_busGains = new float[count];
            m_busParents = new int[count];
            m_reverbs = new Reverb?[count];
            // Carries the existing reverbs over at their slots, so adding a group does not replace
            // them with new ones.
            Array.Copy(old, m_reverbs, Math.Min(old.Length, count));
            // Deepest groups first: a bus must hold the sum of its children before it is folded
            // into its own parent.
            m_busOrder = [.. Enumerable.Range(0, count).OrderByDescending(g => m_groups[g].Depth)];
        }
        else if (m_busOrder.Length != count)
        {
            m_busOrder = [.. Enumerable.Range(0, count).OrderByDescending(g => m_groups[g].Depth)];
        }
        for (var g = 0; g < count; g++)
        {
            var group = m_groups[g];
            m_busGains[g] = group.Volume;
            m_busParents[g] = group.Parent?.Slot ?? -1;
            if (group.HasReverb)
                m_reverbs[g] ??= new Reverb(SampleRate);
        }
        m_mixGroupCount = count;
    }

    private Span<float> Target(Voice voice, Span<float> output, int frames) =>
        voice.MixSlot >= 0 && voice.MixSlot < m_mixGroupCount ? m_buses[voice.MixSlot].AsSpan(0, frames * 2) : output[..(frames * 2)];

    private static void RenderVoice(Voice voice, Span<float> target, int frames)
    {
        var clip = voice.MixClip!;
        var data = clip.Samples;
        var channels = clip.Channels;
        var length = clip.Frames;
        // Clip frames to advance per output frame: a 44100 Hz clip at pitch 1 moves 0.91875, at
        // pitch 2 1.8375.
        var step = voice.MixPitch * clip.Frequency / SampleRate;
        var cursor = voice.MixCursor;
        var start = 0;
        if (voice.MixDelay > 0)
        {
            // With 100.5 frames of delay and a block of 512, sound starts at frame 101. With 24000
            // left, the whole block is waited out and 23488 remain.
            var wait = (int)Math.Min(frames, Math.Ceiling(voice.MixDelay));
            voice.MixDelay -= wait;
            start = wait;
        }
        if (length == 0 || step <= 0)
        {
            // An empty clip ends once its delay is over. A zero or negative pitch leaves the voice
            // silent where it is, not ended.
            voice.MixEnded = start < frames && length == 0;
            return;
        }
        for (var f = start; f < frames; f++)
        {
            if (cursor >= length)
            {
                if (!voice.MixLoop)
                {
                    voice.MixEnded = true;
                    break;
                }
                // The remainder keeps the fraction, so the loop stays in step: 1000.4 in a clip of
                // 1000 frames becomes 0.4.
                cursor %= length;
            }
            if (!target.IsEmpty)
            {
                var i0 = (int)cursor;
                var frac = (float)(cursor - i0);
                // The last frame blends towards the first when looping, and otherwise holds its
                // own value instead of reading past the end.
                var i1 = i0 + 1 < length ? i0 + 1 : voice.MixLoop ? 0 : i0;
                float left, right;
                if (channels == 1)
                {
                    // Linear interpolation: at cursor 10.25, between samples 0.2 and 0.6, the
                    // result is 0.3.
                    left = right = data[i0] + (data[i1] - data[i0]) * frac;
                }
                else
                {
                    left = data[i0 * 2] + (data[i1 * 2] - data[i0 * 2]) * frac;
                    right = data[i0 * 2 + 1] + (data[i1 * 2 + 1] - data[i0 * 2 + 1]) * frac;
                }
                target[f * 2] += left * voice.MixGainLeft;
                target[f * 2 + 1] += right * voice.MixGainRight;
            }
            cursor += step;
        }
        // Catches a clip that runs out exactly with the block, so its end is reported now and not
        // a block later.
        if (!voice.MixLoop && cursor >= length)
            voice.MixEnded = true;
        voice.MixCursor = cursor;
    }

    private void FoldBuses(Span<float> output, int frames)
    {
        var n = frames * 2;
        foreach (var g in m_busOrder)
        {
            var bus = m_buses[g].AsSpan(0, n);
            var gain = m_busGains[g];
            // The gain comes before the reverb, so the room receives the sound already scaled.
            for (var i = 0; i < n; i++)
                bus[i] *= gain;
            m_reverbs[g]?.Process(bus);
            var parent = m_busParents[g];
            var into = parent >= 0 ? m_buses[parent].AsSpan(0, n) : output[..n];
            for (var i = 0; i < n; i++)
                into[i] += bus[i];
        }
        var master = MasterVolume;
        for (var i = 0; i < n; i++)
            output[i] *= master;
    }

    private void GiveBack()
    {
        lock (m_gate)
        {
            for (var i = 0; i < m_mixVoiceCount; i++)
            {
                var v = m_mixVoices[i];
                // A play or seek arrived while this block was mixed. Writing back would overwrite
                // its start position with the old cursor.
                if (v.MixCommand != v.Command)
                    continue;
                v.Cursor = v.MixCursor;
                // Sync compares this number with the source's latest command, so the end of an
                // earlier play cannot stop a newer one.
                if (v.MixEnded)
                    v.EndedCommand = v.MixCommand;
            }
        }
    }
}
