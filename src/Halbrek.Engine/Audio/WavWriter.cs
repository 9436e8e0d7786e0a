/*
 * Lays out a wave file in one buffer of exact size: RIFF header, format chunk, info list with the
 * clip's name, then the samples. The sizes are worked out first, because the array length and the
 * chunk headers depend on them; the writes then run front to back.
 */
using System.Buffers.Binary;
using System.Text;

namespace Halbrek.Engine;

/// <summary>Writes clips as 16-bit PCM wave files, the form in which bundles carry sounds; the clip's name rides along in the file's info list.</summary>
public static class WavWriter
{
    /// <summary>The whole file: header, name and samples, rounded to 16 bits with clipping at full scale.</summary>
    public static byte[] Encode16(AudioClip clip)
    {
        var name = Encoding.UTF8.GetBytes(clip.Name + "\0");
        // Chunks start on even offsets, so an odd name gets a pad byte. For the name "ab" the
        // terminator makes 3 bytes, padded to 4, and listSize is 16.
        var namePadded = name.Length + (name.Length & 1);
        var listSize = 4 + 8 + namePadded;
        var dataSize = clip.Data.Length * 2;
        var total = 12 + (8 + 16) + (8 + listSize) + (8 + dataSize);
        var bytes = new byte[total];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], total - 8);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        var at = 36;
        "LIST"u8.CopyTo(s[at..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[(at + 4)..], listSize);
        "INFO"u8.CopyTo(s[(at + 8)..]);
        "INAM"u8.CopyTo(s[(at + 12)..]);
        // The stated size leaves out the pad byte, which stays zero from the new array; listSize
        // counts it, so the data chunk still lands correctly.
        BinaryPrimitives.WriteInt32LittleEndian(s[(at + 16)..], name.Length);
        name.CopyTo(s[(at + 20)..]);
        at += 8 + listSize;
        "data"u8.CopyTo(s[at..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[(at + 4)..], dataSize);
        at += 8;
        foreach (var sample in clip.Data)
        {
            // Clamping comes before the cast because a short can't hold louder samples: 1.0 gives
            // 32767, and -1.5 stops at -32768.
            var value = (short)Math.Clamp(MathF.Round(sample * 32767f), -32768f, 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(s[at..], value);
            at += 2;
        }
        return bytes;
    }
}
