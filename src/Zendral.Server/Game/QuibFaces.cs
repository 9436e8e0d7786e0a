using System.Security.Cryptography;
using System.Text;
using Zendral.Proto;

namespace Zendral.Server.Game;

/// <summary>
/// Makes up avatar core data for made-up players and linked accounts: 48 bytes whose every attribute lies in its
/// valid range, drawn from a seed text so that the same seed always gives the same face. Features are near the
/// middle of their ranges, and the rarer extras (glasses, beards, moles, wrinkles) turn up now and then.
/// </summary>
public static class QuibFaces
{
    // Byte, shift and width of each attribute in the core data, and the range drawn from.
    private static readonly (int Byte, int Shift, int Width, int Min, int Max)[] s_fields =
    [
        (0, 0, 8, 0, 131), // hair type
        (1, 0, 7, 40, 90), // height
        (2, 0, 7, 40, 90), // build
        (3, 0, 7, 0, 99), // hair colour
        (4, 0, 7, 0, 99), // eye colour
        (5, 0, 7, 0, 99), // eyebrow colour
        (6, 0, 7, 0, 99), // mouth colour
        (7, 0, 7, 0, 99), // beard colour
        (8, 0, 7, 0, 99), // glasses colour
        (9, 0, 6, 0, 59), // eye type
        (10, 0, 6, 0, 35), // mouth type
        (11, 5, 3, 2, 6), // glasses scale
        (11, 0, 5, 10, 14), // eye y
        (12, 0, 5, 0, 22), // eyebrow type
        (13, 0, 5, 0, 17), // nose type
        (14, 5, 3, 2, 4), // mouth aspect
        (14, 0, 5, 7, 11), // nose y
        (15, 5, 3, 2, 4), // eyebrow aspect
        (15, 0, 5, 11, 15), // mouth y
        (16, 5, 3, 3, 5), // eye rotate
        (16, 0, 5, 8, 12), // mustache y
        (17, 5, 3, 2, 4), // eye aspect
        (17, 0, 5, 9, 13), // glasses y
        (18, 5, 3, 3, 5), // eye scale
        (18, 0, 5, 4, 12), // mole x
        (19, 0, 5, 10, 20), // mole y
        (21, 4, 4, 0, 11), // face shape
        (21, 0, 4, 0, 11), // favourite colour
        (22, 0, 4, 0, 9), // skin
        (23, 4, 4, 1, 4), // eye x
        (24, 4, 4, 4, 8), // eyebrow rotate
        (24, 0, 4, 3, 5), // eyebrow scale
        (25, 4, 4, 6, 9), // eyebrow y, stored 3 lower
        (25, 0, 4, 1, 4), // eyebrow x
        (26, 4, 4, 3, 5), // mouth scale
        (26, 0, 4, 3, 5), // nose scale
        (27, 4, 4, 2, 5), // mole scale
        (27, 0, 4, 3, 5), // mustache scale
    ];

    // Extras that most faces go without: byte, shift, width, the largest value and how often one shows (of 8).
    private static readonly (int Byte, int Shift, int Width, int Max, int Odds)[] s_extras =
    [
        (20, 0, 5, 19, 2), // glasses
        (12, 5, 3, 5, 1), // mustache
        (13, 5, 3, 5, 1), // beard
        (1, 7, 1, 1, 1), // mole
        (22, 4, 4, 11, 1), // wrinkles
        (23, 0, 4, 11, 2), // make-up
    ];

    /// <summary>The core data of the face <paramref name="seed"/> names, with <paramref name="nickname"/> (up to 10 units).</summary>
    public static byte[] Make(string seed, string nickname)
    {
        var data = new byte[Util.Ver4CoreDataLength];
        var stream = new Draw(seed);
        foreach (var (at, shift, width, min, max) in s_fields)
            Put(data, at, shift, width, min + stream.Next(max - min + 1));
        foreach (var (at, shift, width, max, odds) in s_extras)
            Put(data, at, shift, width, stream.Next(8) < odds ? 1 + stream.Next(max) : 0);
        // Gender, flip and name region take the top bits left over.
        Put(data, 4, 7, 1, stream.Next(2));
        Put(data, 2, 7, 1, stream.Next(2));
        var name = Encoding.Unicode.GetBytes(nickname.Length > 10 ? nickname[..10] : nickname);
        name.CopyTo(data, 28);
        return data;
    }

    private static void Put(byte[] data, int at, int shift, int width, int value)
    {
        var mask = ((1 << width) - 1) << shift;
        data[at] = (byte)((data[at] & ~mask) | ((value << shift) & mask));
    }

    // A stream of small numbers from the seed's hash, hashed again when it runs out.
    private sealed class Draw(string seed)
    {
        private byte[] m_bytes = SHA256.HashData(Encoding.UTF8.GetBytes("face-" + seed));
        private int m_at;

        public int Next(int count)
        {
            if (m_at + 2 > m_bytes.Length)
            {
                m_bytes = SHA256.HashData(m_bytes);
                m_at = 0;
            }
            var value = m_bytes[m_at] | m_bytes[m_at + 1] << 8;
            m_at += 2;
            return value % count;
        }
    }
}
