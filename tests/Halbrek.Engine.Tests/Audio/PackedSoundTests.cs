/*
 * Checks that PackedSound.Encode and Decode together lose nothing, and that Decode refuses damaged
 * bytes. Samples makes the signals, AudioClip.FromPcm16 wraps them, and the tests compare the clip
 * that comes back with the one that went in. The way through AssetTypes and the errors have tests
 * of their own, on signals from the same helper.
 */
namespace Halbrek.Engine.Tests.Audio;

public sealed class PackedSoundTests
{
    // Signals that stress the packing in turn: silence, a soft tone that packs small, full-scale jumps that defeat every
    // predictor, noise, and stereo channels that move together or apart; lengths that do not fill the last block.
    public static TheoryData<string, int, int> Signals => new()
    {
        { "silence", 1, 5000 },
        { "tone", 1, 9001 },
        { "square", 1, 4097 },
        { "noise", 1, 3 },
        { "tone", 2, 12000 },
        { "apart", 2, 8193 },
        { "noise", 2, 1 },
        { "square", 2, 0 },
    };

    /// <summary>
    /// Random is seeded, so a signal comes out the same on each run. Frames are interleaved: with
    /// two channels, frame 3 of channel 1 is samples[7]. Zero frames give an empty array, and a
    /// name the switch does not know gives noise.
    /// </summary>
    private static short[] Samples(string signal, int channels, int frames)
    {
        var random = new Random(7);
        var samples = new short[frames * channels];
        for (var f = 0; f < frames; f++)
        {
            for (var c = 0; c < channels; c++)
            {
                samples[f * channels + c] = signal switch
                {
                    "silence" => 0,
                    "tone" => (short)(9000 * MathF.Sin(f * 0.05f + c * 0.3f)),
                    "square" => (f / 7 + c) % 2 == 0 ? short.MaxValue : short.MinValue,
                    "apart" => c == 0 ? (short)(20000 * MathF.Sin(f * 0.01f)) : (short)random.Next(-300, 300),
                    _ => (short)random.Next(short.MinValue, short.MaxValue + 1),
                };
            }
        }
        return samples;
    }

    /// <summary>
    /// The size check at the end sets bytes against the sample count, which is half the bytes: 5000
    /// samples of silence hold 10000 bytes and must pack into fewer than 5000.
    /// </summary>
    [Theory]
    [MemberData(nameof(Signals))]
    public void A_packed_clip_unpacks_to_exactly_the_samples_of_its_wave_file(string signal, int channels, int frames)
    {
        var samples = Samples(signal, channels, frames);
        var wave = AudioClip.FromPcm16("clip " + signal, samples, channels, 32000);

        var packed = PackedSound.Encode(wave);
        var back = PackedSound.Decode(packed, "test");

        Assert.True(PackedSound.IsPacked(packed));
        Assert.Equal(("clip " + signal, channels, 32000, frames), (back.Name, back.Channels, back.Frequency, back.Frames));
        Assert.Equal(wave.Data.ToArray(), back.Data.ToArray());
        // What the packing is for: a quiet or smooth sound takes well under half the bytes of its samples.
        if (signal is "silence" or "tone")
            Assert.True(packed.Length < samples.Length, $"{signal} packs into {packed.Length} bytes, for {samples.Length * 2} bytes of samples");
    }

    [Fact]
    public void The_bundle_reader_takes_packed_and_wave_sounds_alike()
    {
        // Decode gets just a tag and bytes, so the asset type is registered before the tag is
        // used.
        AudioClip.RegisterAssetType();
        var clip = AudioClip.FromPcm16("both", Samples("tone", 2, 300), 2, 44100);

        var fromPacked = (AudioClip)AssetTypes.Decode(AudioClip.AssetTag, PackedSound.Encode(clip));
        var fromWave = (AudioClip)AssetTypes.Decode(AudioClip.AssetTag, WavWriter.Encode16(clip));

        Assert.Equal(clip.Data.ToArray(), fromPacked.Data.ToArray());
        Assert.Equal(fromWave.Frames, fromPacked.Frames);
    }

    [Fact]
    public void A_damaged_packed_sound_fails_with_an_error_that_names_it_and_never_allocates_what_its_header_claims()
    {
        var packed = PackedSound.Encode(AudioClip.FromPcm16("x", Samples("noise", 2, 5000), 2, 32000));
        var cut = packed[..(packed.Length / 2)];
        var huge = (byte[])packed.Clone();
        // Overwrites bytes 10 to 13. Assert.Throws wants the exact exception type, so running out
        // of memory here would fail the test.
        BitConverter.GetBytes(int.MaxValue).CopyTo(huge, 10);
        var version = (byte[])packed.Clone();
        version[4] = 9;
        var channels = (byte[])packed.Clone();
        channels[5] = 3;

        foreach (var damaged in new[] { cut, huge, version, channels, packed[..12] })
        {
            var error = Assert.Throws<InvalidDataException>(() => PackedSound.Decode(damaged, "broken.snd"));
            Assert.Contains("broken.snd", error.Message);
        }
    }
}
