namespace Halbrek.Engine;

/// <summary>Once a frame hands every source's settings to the mixer; without a sound device it also moves the voices on by the frame's real time, so that sounds end and positions advance in silence.</summary>
public sealed class AudioFrameSystem : IFrameSystem, IDisposable
{
    private static readonly HostList<AudioSource> s_sources = new();
    private readonly AudioDevice? m_device;
    private double m_carry;

    /// <summary>Opens the sound device when <paramref name="useDevice"/> is set and one can be had; otherwise runs silent.</summary>
    public AudioFrameSystem(bool useDevice)
    {
        AudioEngine.Instance.ClearVoices();
        if (useDevice)
            m_device = AudioDevice.TryOpen(AudioEngine.Instance);
    }

    /// <summary>Linear gain of all sound, before the limiter.</summary>
    public static float MasterVolume
    {
        get => AudioEngine.Instance.MasterVolume;
        set => AudioEngine.Instance.MasterVolume = Math.Max(0f, value);
    }

    public void Run()
    {
        var dt = Time.UnscaledDeltaTime;
        var listener = AudioListener.Current;
        lock (AudioEngine.Instance.Gate)
        {
            var sources = s_sources.Items;
            for (var i = sources.Count - 1; i >= 0; i--)
            {
                var source = sources[i];
                if (source.IsDestroyed)
                    sources.RemoveAt(i);
                else
                    source.Sync(dt, listener);
            }
        }
        if (m_device is not null)
            return;
        m_carry += dt * AudioEngine.SampleRate;
        var frames = (int)m_carry;
        m_carry -= frames;
        if (frames > 0)
            AudioEngine.Instance.Render(default, frames);
    }

    /// <summary>Closes the device, if one was opened.</summary>
    public void Dispose() => m_device?.Dispose();

    internal static void Register(AudioSource source) => s_sources.Add(source);

    internal static void Unregister(AudioSource source) => s_sources.Remove(source);
}
