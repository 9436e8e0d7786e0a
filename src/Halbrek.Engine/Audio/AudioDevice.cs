using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using SDL;
using static SDL.SDL3;

namespace Halbrek.Engine;

/// <summary>The sound card, through an SDL stream that asks the mixer for blocks on its own thread.</summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    private readonly AudioEngine m_engine;
    private readonly GCHandle m_self;
    private SDL_AudioStream* m_stream;
    private float[] m_block = new float[4096];

    private AudioDevice(AudioEngine engine)
    {
        m_engine = engine;
        m_self = GCHandle.Alloc(this);
    }

    /// <summary>Opens the default playback device; null, never an error, when there is none or the dummy driver is asked for.</summary>
    public static AudioDevice? TryOpen(AudioEngine engine)
    {
        var driver = Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER");
        if (string.Equals(driver, "dummy", StringComparison.OrdinalIgnoreCase))
            return null;
        if (string.IsNullOrEmpty(driver) && !HasSoundOutput(Environment.GetEnvironmentVariable, Directory.Exists, File.Exists, Directory.EnumerateFileSystemEntries))
        {
            // Asked to open a card that is not there, the sound library writes its own lines of complaint before giving
            // up; a machine with no device and no sound server is told in one line instead.
            Engine.Log.LogInformation("No sound: this machine has no sound device and no sound server");
            return null;
        }
        try
        {
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            {
                // The error is that of the last sound system tried, which is seldom the one the machine lacks.
                Engine.Log.LogInformation("No sound: this machine has no sound output the game can open (last tried: {Reason})", SDL_GetError());
                return null;
            }
            var device = new AudioDevice(engine);
            var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = AudioEngine.SampleRate };
            device.m_stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Feed, GCHandle.ToIntPtr(device.m_self));
            if (device.m_stream == null)
            {
                Engine.Log.LogInformation("No sound: {Reason}", SDL_GetError());
                device.Dispose();
                return null;
            }
            SDL_ResumeAudioStreamDevice(device.m_stream);
            return device;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Engine.Log.LogInformation("No sound: {Reason}", e.Message);
            return null;
        }
    }

    /// <summary>
    /// Whether a Linux machine offers anything to play sound through: a sound card under /dev/snd, an old-style /dev/dsp,
    /// or a sound server's socket (PulseAudio or PipeWire, at its default place or named by its variable). Elsewhere the
    /// answer is always yes, and the sound system is left to find out.
    /// </summary>
    internal static bool HasSoundOutput(Func<string, string?> variable, Func<string, bool> directoryExists, Func<string, bool> fileExists,
        Func<string, IEnumerable<string>> entries)
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (!string.IsNullOrEmpty(variable("PULSE_SERVER")) || !string.IsNullOrEmpty(variable("PIPEWIRE_REMOTE")))
            return true;
        if (directoryExists("/dev/snd") && entries("/dev/snd").Any(e => Path.GetFileName(e).StartsWith("pcm", StringComparison.Ordinal)))
            return true;
        if (fileExists("/dev/dsp"))
            return true;
        var runtime = variable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Dispose()
    {
        if (m_stream != null)
        {
            SDL_DestroyAudioStream(m_stream);
            m_stream = null;
        }
        if (m_self.IsAllocated)
            m_self.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(IntPtr self, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0 || GCHandle.FromIntPtr(self).Target is not AudioDevice device)
            return;
        var frames = additional / (sizeof(float) * 2);
        if (frames == 0)
            return;
        if (device.m_block.Length < frames * 2)
            device.m_block = new float[frames * 2];
        try
        {
            device.m_engine.Render(device.m_block, frames);
        }
        catch (Exception e)
        {
            // An exception must not cross into the device's thread, which would end the process; the block plays as silence.
            Array.Clear(device.m_block);
            Engine.Log.LogError(e, "The mixer failed on a block of {Frames} frames", frames);
        }
        fixed (float* data = device.m_block)
            SDL_PutAudioStreamData(stream, (IntPtr)data, frames * 2 * sizeof(float));
    }
}
