/*
 * Checks how WavReader turns wave bytes into an AudioClip: the scale of the samples, the frame
 * count, and the errors for bytes it cannot read. Wave builds small files in memory, and the tests
 * read them back directly. One test goes the longer way instead, from AudioClip through WavWriter
 * and a bundle on disk to LoadAsset.
 */
using System.Buffers.Binary;
using System.Text;

namespace Halbrek.Engine.Tests.Audio;

public sealed class WavReaderTests
{
    /// <summary>A wave file of the given format, bits and channels around raw sample bytes.</summary>
    private static byte[] Wave(int format, int bits, int channels, byte[] data, int rate = 22050)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + data.Length);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data.Length);
        w.Write(data);
        return stream.ToArray();
    }

    /// <summary>
    /// Integer samples are divided by half their range. 8-bit is unsigned around 128, so 0xC0 gives
    /// (192 - 128) / 128 = 0.5; the 16-bit bytes are little-endian 0xC000, so -16384 / 32768 =
    /// -0.5. Format 3 holds floats, which pass through, except that NaN reads as 0.
    /// </summary>
    public static TheoryData<int, int, byte[], float> Formats => new()
    {
        { 1, 8, [0xC0], 0.5f },
        { 1, 16, [0x00, 0xC0], -0.5f },
        { 1, 24, [0x00, 0x00, 0x40], 0.5f },
        { 3, 32, BitConverter.GetBytes(0.25f), 0.25f },
        { 3, 32, BitConverter.GetBytes(float.NaN), 0f },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Each_sample_format_reads_to_the_same_float_scale(int format, int bits, byte[] sample, float expected)
    {
        var clip = WavReader.Read(Wave(format, bits, 1, sample), "one.wav");
        Assert.Equal(1, clip.Frames);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(expected, clip.Samples[0], 5);
    }

    [Fact]
    public void A_stereo_file_keeps_its_frames_and_length()
    {
        // Two bytes by two channels by 11025 frames; at the default rate of 22050 that lasts half
        // a second.
        var data = new byte[2 * 2 * 11025];
        var clip = WavReader.Read(Wave(1, 16, 2, data), "half-second.wav");
        Assert.Equal(2, clip.Channels);
        Assert.Equal(11025, clip.Frames);
        Assert.Equal(0.5f, clip.Length, 5);
    }

    [Fact]
    public void A_clip_written_into_a_bundle_reads_back_with_its_name_and_samples()
    {
        using var fixture = new Halbrek.Engine.Tests.Loop.HostFixture();
        MotionSystems.Install(fixture.Host);
        var clip = AudioClip.FromFloat("pop_soft", [0f, 0.5f, -0.5f, 1f, -1f, 0.25f], 2, 44100);
        var writer = new BundleWriter("sounds");
        writer.AddAsset("pop_soft", AudioClip.AssetTag, WavWriter.Encode16(clip));
        var path = Path.Combine(Directory.CreateTempSubdirectory("sounds").FullName, "sounds.bundle");
        writer.Write(path);
        using var bundle = Bundle.Open(path);
        var back = bundle.LoadAsset<AudioClip>("pop_soft")!;
        Assert.Equal("pop_soft", back.Name);
        Assert.Equal((2, 44100, 3), (back.Channels, back.Frequency, back.Frames));
        // Compared to three decimals, since storing 16 bits rounds a sample to steps of about
        // 0.00003.
        for (var i = 0; i < clip.Data.Length; i++)
            Assert.Equal(clip.Data[i], back.Data[i], 3);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public void Damaged_files_are_refused_with_their_name()
    {
        var good = Wave(1, 16, 1, new byte[8]);
        // Leaves 5 of the 8 data bytes, and the next line makes the header claim 100, so the data
        // chunk reaches beyond the file.
        var cut = good[..^3];
        BinaryPrimitives.WriteInt32LittleEndian(cut.AsSpan(40), 100);
        var cases = new (byte[] Bytes, string Why)[]
        {
            (Encoding.ASCII.GetBytes("not a wave at all"), "RIFF"),
            (cut, "past the end"),
            (Wave(2, 4, 1, new byte[8]), "not supported"),
            (Wave(1, 16, 6, new byte[12]), "channels"),
        };
        // The message must carry both the file's name and the reason, so that one kind of damage
        // is not reported as another.
        foreach (var (bytes, why) in cases)
        {
            var e = Assert.Throws<InvalidDataException>(() => WavReader.Read(bytes, "sounds/pop.wav"));
            Assert.Contains("sounds/pop.wav", e.Message);
            Assert.Contains(why, e.Message);
        }
    }
}
