namespace Halbrek.Engine;

/// <summary>A sound held in memory as interleaved float samples in [-1, 1].</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), $"{name}: only mono and stereo sounds are supported, not {channels} channels.");
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency), $"{name}: the sample rate must be positive.");
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>The name, also used in errors about the clip.</summary>
    public string Name { get; }
    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Interleaved samples, <see cref="Channels"/> per frame.</summary>
    internal float[] Samples { get; }

    /// <summary>The samples, interleaved, for writing the clip out.</summary>
    public ReadOnlySpan<float> Data => Samples;

    /// <summary>Sample frames, one per channel group.</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => Frames / (float)Frequency;

    /// <summary>The type tag under which bundles carry sounds: packed (<see cref="PackedSound"/>) or 16-bit wave files.</summary>
    public const string AssetTag = "sound";

    /// <summary>Lets bundles decode assets of <see cref="AssetTag"/> into clips, on the loading thread: a piece of music takes tens of milliseconds.</summary>
    public static void RegisterAssetType() => AssetTypes.Register(AssetTag, static data =>
        PackedSound.IsPacked(data) ? PackedSound.Decode(data, "a bundled sound") : WavReader.Read(data, "a bundled sound"), anyThread: true);

    /// <summary>A clip from float samples, interleaved when stereo.</summary>
    public static AudioClip FromFloat(string name, ReadOnlySpan<float> samples, int channels, int frequency) =>
        new(name, samples.ToArray(), channels, frequency);

    /// <summary>A clip from signed 16-bit samples, interleaved when stereo.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int channels, int frequency)
    {
        var data = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            data[i] = samples[i] / 32768f;
        return new AudioClip(name, data, channels, frequency);
    }

    /// <summary>A clip of silence, <paramref name="frames"/> frames long.</summary>
    public static AudioClip Silent(string name, int frames, int channels, int frequency) =>
        new(name, new float[frames * channels], channels, frequency);

    internal static AudioClip Wrap(string name, float[] samples, int channels, int frequency) => new(name, samples, channels, frequency);
}
