using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Plays one clip at a time, flat or from its place in the world, into a mixer group.</summary>
public sealed class AudioSource : Behaviour
{
    private readonly Voice m_voice = new();
    private bool m_playing;
    private bool m_paused;
    private int m_command;
    private double m_pendingStart;
    private float m_fade = 1f;
    private float m_fadeTarget = 1f;
    private float m_fadeSpeed;
    private bool m_stopAfterFade;

    [field: Stored]
    public AudioClip? Clip { get; set; }
    [field: Stored]
    public bool Loop { get; set; }

    /// <summary>Linear gain in [0, 1].</summary>
    [field: Stored]
    public float Volume
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>Playback rate; 2 plays an octave up and twice as fast.</summary>
    [field: Stored]
    public float Pitch { get; set; } = 1f;

    [field: Stored]
    public bool Mute { get; set; }

    /// <summary>0 for a flat sound, 1 for one placed in the world; between blends the two.</summary>
    [field: Stored]
    public float SpatialBlend
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance of the listener a world sound is at full level.</summary>
    [field: Stored]
    public float MinDistance { get; set; } = 1f;

    /// <summary>From this distance on a world sound is silent; between the two it falls in a straight line.</summary>
    [field: Stored]
    public float MaxDistance { get; set; } = 500f;

    [field: Stored]
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    [field: Stored]
    public bool PlayOnActivate { get; set; }

    /// <summary>True from a play, through its start delay, until it ends or is stopped; false while paused.</summary>
    public bool IsPlaying => m_playing && !m_paused;

    public bool IsPaused => m_paused;

    /// <summary>Seconds into the clip; setting it seeks, also while playing.</summary>
    public float Time
    {
        get
        {
            if (Clip is null)
                return 0f;
            if (!m_playing)
                return (float)(m_pendingStart / Clip.Frequency);
            lock (AudioEngine.Instance.Gate)
                return (float)(m_voice.Cursor % Math.Max(1, Clip.Frames) / Clip.Frequency);
        }
        set
        {
            if (Clip is null)
                return;
            var frame = Math.Clamp(value, 0f, Clip.Length) * (double)Clip.Frequency;
            if (!m_playing)
            {
                m_pendingStart = frame;
                return;
            }
            Send(frame, 0);
        }
    }

    /// <summary>The fade factor now, 1 when no fade has run.</summary>
    public float FadeLevel => m_fade;

    /// <summary>Starts the clip from the beginning, or from a time set while stopped.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts after <paramref name="delay"/> seconds of real time; the source counts as playing while it waits.</summary>
    public void PlayDelayed(float delay)
    {
        if (Clip is null)
        {
            Engine.LogError("An audio source was asked to play without a clip.", this);
            return;
        }
        m_playing = true;
        m_paused = false;
        m_fade = m_fadeTarget = 1f;
        m_fadeSpeed = 0f;
        m_stopAfterFade = false;
        var start = m_pendingStart;
        m_pendingStart = 0;
        Send(start, Math.Max(0f, delay));
        AudioEngine.Instance.Add(m_voice);
        AudioFrameSystem.Register(this);
    }

    /// <summary>Stops at once; the next play starts from the beginning.</summary>
    public void Stop()
    {
        m_playing = false;
        m_paused = false;
        m_pendingStart = 0;
        lock (AudioEngine.Instance.Gate)
            m_voice.Running = false;
    }

    /// <summary>Holds the sound where it is; <see cref="UnPause"/> or a new play goes on.</summary>
    public void Pause()
    {
        if (m_playing)
            m_paused = true;
    }

    /// <summary>Carries on after a pause.</summary>
    public void UnPause() => m_paused = false;

    /// <summary>Moves the fade factor to <paramref name="level"/> over <paramref name="seconds"/> of real time, then stops when <paramref name="stopWhenDone"/>.</summary>
    public void Fade(float level, float seconds, bool stopWhenDone = false)
    {
        m_fadeTarget = Math.Clamp(level, 0f, 1f);
        m_stopAfterFade = stopWhenDone;
        if (seconds <= 0f)
        {
            m_fade = m_fadeTarget;
            m_fadeSpeed = 0f;
            if (stopWhenDone)
                Stop();
            return;
        }
        m_fadeSpeed = MathF.Abs(m_fadeTarget - m_fade) / seconds;
    }

    /// <summary>The level that reaches the group: volume, fade and, for world sounds, the roll-off from the listener.</summary>
    public float EffectiveVolume(Vector3? listener)
    {
        if (Mute)
            return 0f;
        var level = Volume * m_fade;
        if (SpatialBlend > 0f && listener is { } ears)
            level *= 1f + (RollOff(Vector3.Distance(ears, Transform.Position)) - 1f) * SpatialBlend;
        return level;
    }

    /// <summary>1 inside the minimum distance, 0 beyond the maximum, a straight line between.</summary>
    public float RollOff(float distance)
    {
        if (distance <= MinDistance)
            return 1f;
        if (distance >= MaxDistance || MaxDistance <= MinDistance)
            return 0f;
        return 1f - (distance - MinDistance) / (MaxDistance - MinDistance);
    }

    protected override void OnActivated()
    {
        if (PlayOnActivate && !m_playing)
            Play();
    }

    protected override void OnDestroyed()
    {
        Stop();
        AudioEngine.Instance.Remove(m_voice);
        AudioFrameSystem.Unregister(this);
    }

    /// <summary>Steps the fade and hands this frame's settings to the mixer; called under the engine's gate.</summary>
    internal void Sync(float realDelta, AudioListener? listener)
    {
        if (m_fadeSpeed > 0f)
        {
            var step = m_fadeSpeed * realDelta;
            m_fade = m_fade < m_fadeTarget ? MathF.Min(m_fadeTarget, m_fade + step) : MathF.Max(m_fadeTarget, m_fade - step);
            if (m_fade == m_fadeTarget)
            {
                m_fadeSpeed = 0f;
                if (m_stopAfterFade)
                {
                    m_playing = false;
                    m_paused = false;
                }
            }
        }
        if (m_playing && m_voice.EndedCommand == m_command)
            m_playing = false;
        var v = m_voice;
        v.Clip = Clip;
        v.Loop = Loop;
        v.Pitch = Pitch;
        v.Group = OutputAudioMixerGroup;
        v.Running = m_playing && !m_paused && IsActiveAndEnabled;
        var gain = EffectiveVolume(listener?.Transform.Position);
        var pan = 0f;
        if (SpatialBlend > 0f && listener is not null)
        {
            var offset = Transform.Position - listener.Transform.Position;
            if (offset.LengthSquared() > 1e-8f)
                pan = Vector3.Dot(Vector3.Normalize(offset), listener.Transform.Right) * SpatialBlend;
        }
        // Equal-power panning keeps the loudness steady as a sound passes from one side to the other.
        var angle = (pan + 1f) * MathF.PI * 0.25f;
        v.GainLeft = gain * MathF.Cos(angle) * MathF.Sqrt(2f);
        v.GainRight = gain * MathF.Sin(angle) * MathF.Sqrt(2f);
    }

    private void Send(double startFrame, float delay)
    {
        lock (AudioEngine.Instance.Gate)
        {
            m_command++;
            m_voice.Command = m_command;
            m_voice.StartFrame = startFrame;
            m_voice.DelaySeconds = delay;
            m_voice.Cursor = startFrame;
            m_voice.Clip = Clip;
            m_voice.Running = m_playing && !m_paused;
        }
    }
}
