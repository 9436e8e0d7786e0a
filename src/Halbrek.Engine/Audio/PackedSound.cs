using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Halbrek.Engine;

/// <summary>
/// The packed form in which bundles carry sounds: 16-bit samples kept exactly, at about half the size of a wave file. Each
/// block of frames predicts every sample from the ones before it (the best of four fixed predictors per channel, and for
/// stereo left and right or their middle and side, whichever is smaller), and stores only the error, in a variable-length
/// code whose width follows the block's loudness.
/// </summary>
public static class PackedSound
{
    private static ReadOnlySpan<byte> Magic => "HSND"u8;

    private const byte Version = 1;

    // Frames per block: long enough to pay for its few header bits, short enough to follow a note's attack and decay.
    private const int BlockFrames = 4096;

    private const int MaxOrder = 3;

    private const int MaxWidth = 24;

    // A quotient this long is cut short and the value written whole, so a click against the prediction stays cheap.
    private const int Escape = 32;

    /// <summary>Whether the bytes are a packed sound rather than some other file.</summary>
    public static bool IsPacked(ReadOnlySpan<byte> data) => data.Length >= Magic.Length && data[..Magic.Length].SequenceEqual(Magic);

    /// <summary>
    /// Packs a clip, rounding its samples to 16 bits as a wave file read back gives them, so that a clip read from a 16-bit
    /// wave file packs without any change.
    /// </summary>
    public static byte[] Encode(AudioClip clip)
    {
        var data = clip.Data;
        var samples = new int[data.Length];
        for (var i = 0; i < data.Length; i++)
            samples[i] = (int)Math.Clamp(MathF.Round(data[i] * 32768f), -32768f, 32767f);
        var name = Encoding.UTF8.GetBytes(clip.Name);
        if (name.Length > ushort.MaxValue)
            throw new ArgumentException($"The sound name '{clip.Name[..40]}...' is too long to pack.", nameof(clip));
        var header = new byte[Magic.Length + 1 + 1 + 4 + 4 + 2 + name.Length];
        var h = header.AsSpan();
        Magic.CopyTo(h);
        h[4] = Version;
        h[5] = (byte)clip.Channels;
        BinaryPrimitives.WriteInt32LittleEndian(h[6..], clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(h[10..], clip.Frames);
        BinaryPrimitives.WriteUInt16LittleEndian(h[14..], (ushort)name.Length);
        name.CopyTo(h[16..]);

        var bits = new BitWriter(header);
        var channels = clip.Channels;
        var a = new int[BlockFrames];
        var b = new int[BlockFrames];
        var residual = new int[BlockFrames];
        var mid = new int[BlockFrames];
        var side = new int[BlockFrames];
        for (var start = 0; start < clip.Frames; start += BlockFrames)
        {
            var count = Math.Min(BlockFrames, clip.Frames - start);
            for (var f = 0; f < count; f++)
            {
                a[f] = samples[(start + f) * channels];
                if (channels == 2)
                    b[f] = samples[(start + f) * 2 + 1];
            }
            if (channels == 1)
            {
                WriteChannel(bits, a.AsSpan(0, count), Choose(a.AsSpan(0, count)), residual);
                continue;
            }
            // Left and right, or middle and side when the two channels move together.
            var left = a.AsSpan(0, count);
            var right = b.AsSpan(0, count);
            for (var f = 0; f < count; f++)
                (mid[f], side[f]) = ((left[f] + right[f]) >> 1, left[f] - right[f]);
            var (l, r, m, d) = (Choose(left), Choose(right), Choose(mid.AsSpan(0, count)), Choose(side.AsSpan(0, count)));
            var joined = m.Bits + d.Bits < l.Bits + r.Bits;
            bits.Write(joined ? 1u : 0u, 1);
            if (joined)
            {
                WriteChannel(bits, mid.AsSpan(0, count), m, residual);
                WriteChannel(bits, side.AsSpan(0, count), d, residual);
            }
            else
            {
                WriteChannel(bits, left, l, residual);
                WriteChannel(bits, right, r, residual);
            }
        }
        return bits.ToArray();
    }

    /// <summary>Unpacks a sound; a damaged one throws an error that names <paramref name="name"/>.</summary>
    public static AudioClip Decode(ReadOnlySpan<byte> data, string name)
    {
        if (!IsPacked(data) || data.Length < 16)
            throw Damaged(name, "it does not start with a packed sound header");
        if (data[4] != Version)
            throw Damaged(name, $"it is packed in version {data[4]}, which this build does not read");
        var channels = data[5];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(data[6..]);
        var frames = BinaryPrimitives.ReadInt32LittleEndian(data[10..]);
        var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(data[14..]);
        if (channels is < 1 or > 2 || rate <= 0)
            throw Damaged(name, $"{channels} channels at {rate} Hz cannot be played");
        if (16 + nameLength > data.Length)
            throw Damaged(name, "its name runs past the end of the file");
        var title = Encoding.UTF8.GetString(data.Slice(16, nameLength));
        var body = data[(16 + nameLength)..];
        // Every sample takes at least one bit, so a header claiming more frames than that is damaged, not merely long.
        if (frames < 0 || (long)frames * channels > (long)body.Length * 8)
            throw Damaged(name, $"it claims {frames} frames, more than its {body.Length} bytes can hold");

        var output = new float[frames * channels];
        var bits = new BitReader(body, name);
        var a = new int[BlockFrames];
        var b = new int[BlockFrames];
        for (var start = 0; start < frames; start += BlockFrames)
        {
            var count = Math.Min(BlockFrames, frames - start);
            if (channels == 1)
            {
                ReadChannel(ref bits, a.AsSpan(0, count));
                for (var f = 0; f < count; f++)
                    output[start + f] = Sample(a[f], name);
                continue;
            }
            var joined = bits.Read(1) == 1;
            ReadChannel(ref bits, a.AsSpan(0, count));
            ReadChannel(ref bits, b.AsSpan(0, count));
            for (var f = 0; f < count; f++)
            {
                var (left, right) = (a[f], b[f]);
                if (joined)
                {
                    // The middle lost its lowest bit when it was halved; the side's lowest bit is the same one.
                    var mid = (left << 1) | (b[f] & 1);
                    (left, right) = ((mid + b[f]) >> 1, (mid - b[f]) >> 1);
                }
                output[(start + f) * 2] = Sample(left, name);
                output[(start + f) * 2 + 1] = Sample(right, name);
            }
        }
        return AudioClip.Wrap(title, output, channels, rate);
    }

    private static float Sample(int value, string name) =>
        value is < -32768 or > 32767 ? throw Damaged(name, "a sample decodes outside 16 bits") : value / 32768f;

    // The error of each sample against the prediction of the given order from the samples before it; the first samples
    // of a block, which have fewer before them, use the highest order they can.
    private static void Predict(ReadOnlySpan<int> x, int order, Span<int> residual)
    {
        for (var i = 0; i < x.Length; i++)
        {
            residual[i] = Math.Min(order, i) switch
            {
                0 => x[i],
                1 => x[i] - x[i - 1],
                2 => x[i] - 2 * x[i - 1] + x[i - 2],
                _ => x[i] - 3 * x[i - 1] + 3 * x[i - 2] - x[i - 3],
            };
        }
    }

    private static int Restore(Span<int> x, int i, int order, int residual) => Math.Min(order, i) switch
    {
        0 => residual,
        1 => residual + x[i - 1],
        2 => residual + 2 * x[i - 1] - x[i - 2],
        _ => residual + 3 * x[i - 1] - 3 * x[i - 2] + x[i - 3],
    };

    private static uint ZigZag(int value) => (uint)((value << 1) ^ (value >> 31));

    private static int UnZigZag(uint value) => (int)(value >> 1) ^ -(int)(value & 1);

    // The best order and code width for a channel's block, and about its size in bits: one pass sums each order's
    // errors, and the width follows from the smallest sum.
    private static (int Order, int Width, long Bits) Choose(ReadOnlySpan<int> x)
    {
        Span<long> sums = stackalloc long[MaxOrder + 1];
        for (var i = 0; i < x.Length; i++)
        {
            var (p1, p2, p3) = (i > 0 ? x[i - 1] : 0, i > 1 ? x[i - 2] : 0, i > 2 ? x[i - 3] : 0);
            sums[0] += ZigZag(x[i]);
            sums[1] += ZigZag(i < 1 ? x[i] : x[i] - p1);
            sums[2] += ZigZag(i < 2 ? (i < 1 ? x[i] : x[i] - p1) : x[i] - 2 * p1 + p2);
            sums[3] += ZigZag(i < 3 ? (i < 1 ? x[i] : i < 2 ? x[i] - p1 : x[i] - 2 * p1 + p2) : x[i] - 3 * p1 + 3 * p2 - p3);
        }
        var order = 0;
        for (var o = 1; o <= MaxOrder; o++)
        {
            if (sums[o] < sums[order])
                order = o;
        }
        var best = (Order: order, Width: 0, Bits: long.MaxValue);
        for (var width = 0; width <= MaxWidth; width++)
        {
            var size = (long)x.Length * (width + 1) + (sums[order] >> width);
            if (size < best.Bits)
                best = (order, width, size);
        }
        return best;
    }

    private static void WriteChannel(BitWriter bits, ReadOnlySpan<int> x, (int Order, int Width, long Bits) choice, Span<int> residual)
    {
        var (order, width, _) = choice;
        Predict(x, order, residual);
        bits.Write((uint)order, 2);
        bits.Write((uint)width, 5);
        for (var i = 0; i < x.Length; i++)
        {
            var u = ZigZag(residual[i]);
            var q = u >> width;
            if (q >= Escape)
            {
                bits.Ones(Escape);
                bits.Write(u, 32);
                continue;
            }
            bits.Ones((int)q);
            bits.Write(0, 1);
            if (width > 0)
                bits.Write(u & ((1u << width) - 1), width);
        }
    }

    private static void ReadChannel(ref BitReader bits, Span<int> x)
    {
        var order = (int)bits.Read(2);
        var width = (int)bits.Read(5);
        if (width > MaxWidth)
            bits.Fail($"a block's code width is {width} bits");
        var head = Math.Min(order, x.Length);
        for (var i = 0; i < head; i++)
            x[i] = Check(ref bits, Restore(x, i, order, UnZigZag(bits.ReadCode(width))));
        // Past the first samples every one has the whole order before it.
        for (var i = head; i < x.Length; i++)
        {
            var e = UnZigZag(bits.ReadCode(width));
            x[i] = Check(ref bits, order switch
            {
                0 => e,
                1 => e + x[i - 1],
                2 => e + 2 * x[i - 1] - x[i - 2],
                _ => e + 3 * (x[i - 1] - x[i - 2]) + x[i - 3],
            });
        }
    }

    // A damaged stream can run a prediction far past any sample; stop before the arithmetic wraps.
    private static int Check(ref BitReader bits, int value)
    {
        if (value is < -(1 << 20) or > 1 << 20)
            bits.Fail("a sample decodes far outside 16 bits");
        return value;
    }

    private static InvalidDataException Damaged(string name, string why) => new($"The sound '{name}' cannot be read: {why}.");

    private sealed class BitWriter
    {
        private readonly MemoryStream m_bytes = new();
        private ulong m_buffer;
        private int m_count;

        public BitWriter(byte[] header) => m_bytes.Write(header);

        public void Write(uint value, int bits)
        {
            m_buffer = (m_buffer << bits) | (value & (bits == 32 ? uint.MaxValue : (1u << bits) - 1));
            m_count += bits;
            while (m_count >= 8)
            {
                m_count -= 8;
                m_bytes.WriteByte((byte)(m_buffer >> m_count));
            }
        }

        public void Ones(int count)
        {
            for (; count > 16; count -= 16)
                Write(0xFFFF, 16);
            Write((1u << count) - 1, count);
        }

        public byte[] ToArray()
        {
            if (m_count > 0)
                Write(0, 8 - m_count);
            return m_bytes.ToArray();
        }
    }

    private ref struct BitReader
    {
        private readonly ReadOnlySpan<byte> m_data;
        private readonly string m_name;
        private int m_at;
        private ulong m_buffer;
        private int m_count;

        public BitReader(ReadOnlySpan<byte> data, string name)
        {
            m_data = data;
            m_name = name;
        }

        public uint Read(int bits)
        {
            if (m_count < bits)
                Fill(bits);
            m_count -= bits;
            return (uint)((m_buffer >> m_count) & (bits == 32 ? uint.MaxValue : (1u << bits) - 1));
        }

        // One value's code: its quotient in ones ended by a zero (or cut short and the value whole), then its low bits.
        public uint ReadCode(int width)
        {
            if (m_count < 40)
                Fill(0);
            // Most codes lie wholly in the word: count the ones and take the low bits without going bit by bit.
            var run = m_count == 0 ? 0 : BitOperations.LeadingZeroCount(~(m_buffer << (64 - m_count)));
            if (run < Escape && run + 1 + width <= m_count)
            {
                m_count -= run + 1 + width;
                var low = width == 0 ? 0u : (uint)(m_buffer >> m_count) & ((1u << width) - 1);
                return ((uint)run << width) | low;
            }
            var q = CountOnes(Escape);
            return q == Escape ? Read(32) : ((uint)q << width) | (width > 0 ? Read(width) : 0u);
        }

        // The ones before the next zero, which it takes too; at most that many, and then the zero is not there to take.
        public int CountOnes(int most)
        {
            var ones = 0;
            while (true)
            {
                if (m_count == 0)
                    Fill(1);
                // The unread bits at the top of a word, and the run of ones they start with.
                var run = BitOperations.LeadingZeroCount(~(m_buffer << (64 - m_count)));
                var take = Math.Min(Math.Min(run, m_count), most - ones);
                ones += take;
                m_count -= take;
                if (ones == most)
                    return ones;
                if (take < run || m_count > 0)
                {
                    // The run ends at a zero within the word.
                    m_count--;
                    return ones;
                }
            }
        }

        public readonly void Fail(string why) => throw Damaged(m_name, why);

        // Tops the word up to as many bytes as it holds; fails when fewer than the bits needed are left.
        private void Fill(int bits)
        {
            while (m_count <= 56 && m_at < m_data.Length)
            {
                m_buffer = (m_buffer << 8) | m_data[m_at++];
                m_count += 8;
            }
            if (m_count < bits)
                Fail("it ends in the middle of its samples");
        }
    }
}
