using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

partial class SoundManager
{
    /// <summary>One source of the sound manager, kept by callers to stop or adjust what it plays. Without a source it does nothing.</summary>
    public sealed class SoundHandle
    {
        private readonly SoundManager? m_owner;
        private AudioSource? m_source;
        private readonly SoundType m_type;
        private float m_additionalVolume;
        private float m_soundVolume = 1f;
        private float m_fadeVolume = 1f;
        private float m_fadeSec;
        private float m_fadeDelta;
        internal WorldObj? m_worldObj;
        private bool m_stopped;

        internal SoundHandle(SoundManager? owner, AudioSource? source, SoundType type)
        {
            m_owner = owner;
            m_source = source;
            m_type = type;
        }

        public AudioClip? Clip => m_source?.Clip;

        public bool IsLoop => m_source?.Loop ?? false;

        /// <summary>True when the source is placed in the world.</summary>
        public bool IsThreeD => m_source is { SpatialBlend: > 0f };

        public AudioMixerGroup? OutputAudioMixerGroup
        {
            get => m_source?.OutputAudioMixerGroup;
            set
            {
                if (m_source is not null)
                    m_source.OutputAudioMixerGroup = value;
            }
        }

        /// <summary>True while the source plays, fading out included.</summary>
        public bool IsPlaying => m_source is { IsPlaying: true };

        /// <summary>True once stopped, also while still fading out.</summary>
        public bool IsStopped => m_stopped;

        public SoundType Type => m_type;

        /// <summary>The sound's own level, 1 when it starts.</summary>
        public float Volume
        {
            get => m_soundVolume;
            set
            {
                m_soundVolume = value;
                UpdateVolume();
            }
        }

        /// <summary>Added to the sound's own level; from the sound's table row.</summary>
        public float AdditionalVolume
        {
            get => m_additionalVolume;
            set
            {
                m_additionalVolume = value;
                UpdateVolume();
            }
        }

        /// <summary>The fade factor now.</summary>
        public float FadeVolume => m_fadeVolume;

        public WorldObj? WorldObj => m_worldObj;

        public AudioSource? AudioSource => m_source;

        /// <summary>Starts from the beginning after <paramref name="delay"/> seconds, fading in over <paramref name="fadeSec"/> when it is above 0.</summary>
        public void Play(float fadeSec, float delay)
        {
            m_stopped = false;
            m_fadeSec = fadeSec;
            if (fadeSec > 0f)
            {
                m_fadeVolume = 0f;
                m_fadeDelta = 1f / fadeSec;
            }
            else
            {
                m_fadeVolume = 1f;
            }
            m_soundVolume = 1f;
            UpdateVolume();
            if (m_source?.Clip is null)
                return;
            m_source.Stop();
            m_source.Time = 0f;
            m_source.PlayDelayed(delay);
        }

        public void Pause() => m_source?.Pause();

        /// <summary>Stops, fading out over <paramref name="fadeSec"/> when it is above 0, else at once.</summary>
        public void Stop(float fadeSec)
        {
            m_fadeSec = fadeSec;
            m_stopped = true;
            if (fadeSec > 0f)
            {
                m_fadeVolume = 1f;
                m_fadeDelta = -1f / fadeSec;
                UpdateVolume();
            }
            else
            {
                m_source?.Stop();
            }
        }

        /// <summary>Writes the level to the source.</summary>
        public void UpdateVolume()
        {
            if (m_source is not null)
                m_source.Volume = CalcVolume();
        }

        /// <summary>master × group × ((own + added) × fade), kept within 0 to 1.</summary>
        public float CalcVolume()
        {
            var master = m_owner?.m_masterVolume ?? 1f;
            var group = m_owner?.GroupVolume(m_type) ?? 1f;
            return Math.Clamp(master * group * ((m_soundVolume + m_additionalVolume) * m_fadeVolume), 0f, 1f);
        }

        internal void Setup(AudioClip clip, bool loop, bool threeD, WorldObj? source, float addVolume)
        {
            if (m_source is null)
                return;
            m_source.Clip = clip;
            m_source.Loop = loop;
            m_source.MinDistance = Const.SOUND_3D_MIN_DISTANCE;
            m_source.MaxDistance = Const.SOUND_3D_MAX_DISTANCE;
            m_source.SpatialBlend = threeD ? 1f : 0f;
            m_worldObj = source;
            m_additionalVolume = addVolume;
            UpdateVolume();
        }

        // Keeps the source playing as it is; its level now becomes the additional volume, so the computed level matches it.
        internal void Adopt(AudioSource source)
        {
            m_source = source;
            m_soundVolume = 1f;
            m_fadeVolume = 1f;
            m_fadeSec = 0f;
            m_stopped = false;
            m_additionalVolume = source.Volume - 1f;
            UpdateVolume();
        }

        internal void FixedStep(float step)
        {
            if (m_source is null)
                return;
            if (m_worldObj.IsAlive())
                m_source.Transform.Position = m_worldObj!.Pos;
            if (m_fadeSec <= 0f)
                return;
            var dt = Math.Min(step, m_fadeSec);
            m_fadeSec -= dt;
            m_fadeVolume = Math.Clamp(m_fadeVolume + dt * m_fadeDelta, 0f, 1f);
            UpdateVolume();
            if (m_stopped && m_fadeSec <= 0f)
                m_source.Stop();
        }
    }
}
