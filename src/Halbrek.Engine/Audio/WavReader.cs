using System.Buffers.Binary;

namespace Halbrek.Engine;

/// <summary>Reads RIFF wave files of 8, 16 or 24-bit integer or 32-bit float samples, mono or stereo.</summary>
public static class WavReader
{
    /// <summary>Reads a whole file; a damaged or unsupported one throws an error that names it.</summary>
    public static AudioClip Read(string path)
    {
        using var stream = File.OpenRead(path);
        return Read(stream, path);
    }

    /// <summary>Reads a wave from a stream; <paramref name="name"/> names the clip and any error.</summary>
    public static AudioClip Read(Stream stream, string name)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return Read(copy.GetBuffer().AsSpan(0, (int)copy.Length), name);
    }

    /// <summary>Reads a wave held in memory.</summary>
    public static AudioClip Read(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw Damaged(name, "it does not start with a RIFF WAVE header");
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> samples = default;
        var found = false;
        var title = name;
        var at = 12;
        while (at + 8 <= data.Length)
        {
            var id = data.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 4, 4));
            var body = at + 8;
            if (size > (uint)(data.Length - body))
                throw Damaged(name, $"the '{System.Text.Encoding.ASCII.GetString(id)}' chunk runs past the end of the file");
            var chunk = data.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16)
                    throw Damaged(name, "the format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // The extensible form carries the real format in the first two bytes of its sub-format id.
                if (format == 0xFFFE && chunk.Length >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
            }
            else if (id.SequenceEqual("LIST"u8) && chunk.Length >= 4 && chunk[..4].SequenceEqual("INFO"u8))
            {
                title = ReadTitle(chunk[4..]) ?? title;
            }
            else if (id.SequenceEqual("data"u8))
            {
                samples = chunk;
                found = true;
            }
            at = body + (int)size + (int)(size & 1);
        }
        if (format == 0)
            throw Damaged(name, "it has no format chunk");
        if (!found)
            throw Damaged(name, "it has no data chunk");
        if (channels is < 1 or > 2 || rate <= 0)
            throw Damaged(name, $"{channels} channels at {rate} Hz cannot be played");
        var width = (format, bits) switch
        {
            (1, 8) => 1,
            (1, 16) => 2,
            (1, 24) => 3,
            (3, 32) => 4,
            _ => throw Damaged(name, $"format {format} with {bits}-bit samples is not supported"),
        };
        var count = samples.Length / width / channels * channels;
        var output = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = samples.Slice(i * width, width);
            output[i] = width switch
            {
                1 => (s[0] - 128) / 128f,
                2 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                3 => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
                _ => FiniteSample(BinaryPrimitives.ReadSingleLittleEndian(s)),
            };
        }
        return AudioClip.Wrap(title, output, channels, rate);
    }

    /// <summary>The name in an info list's INAM entry, or null.</summary>
    private static string? ReadTitle(ReadOnlySpan<byte> info)
    {
        var at = 0;
        while (at + 8 <= info.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(info.Slice(at + 4, 4));
            if (size > (uint)(info.Length - at - 8))
                return null;
            if (info.Slice(at, 4).SequenceEqual("INAM"u8))
                return System.Text.Encoding.UTF8.GetString(info.Slice(at + 8, (int)size)).TrimEnd('\0');
            at += 8 + (int)size + (int)(size & 1);
        }
        return null;
    }

    // A damaged float file may hold NaN or huge values; they would poison the whole mix, so they read as silence or full scale.
    private static float FiniteSample(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);

    private static InvalidDataException Damaged(string name, string why) => new($"The sound '{name}' cannot be read: {why}.");
}
