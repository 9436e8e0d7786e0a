using System.IO.Compression;
using System.Security.Cryptography;

namespace Halbrek.Core.Tests.Storage;

public sealed class LSerializationTests
{
    public class Settings
    {
        public int Version { get; set; }
        public string Name = "";
        public List<int> Volumes { get; set; } = [];
        public Dictionary<string, bool> Flags { get; set; } = [];
    }

    public sealed class TunedSettings : Settings
    {
        public float Tune { get; set; }
    }

    public sealed class Other
    {
        public int Version { get; set; }
    }

    private static readonly byte[] s_key = Enumerable.Range(1, 32).Select(i => (byte)i).ToArray();
    private static readonly byte[] s_iv = Enumerable.Range(100, 16).Select(i => (byte)i).ToArray();

    private static Settings Sample() => new() { Version = 7, Name = "Kip", Volumes = [3, 5], Flags = { ["sound"] = true } };

    private static void AssertSame(Settings expected, Settings? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal((expected.Version, expected.Name), (actual.Version, actual.Name));
        Assert.Equal(expected.Volumes, actual.Volumes);
        Assert.Equal(expected.Flags, actual.Flags);
    }

    [Fact]
    public void A_record_survives_both_forms()
    {
        AssertSame(Sample(), LSerialization.FromCBase64String<Settings>(LSerialization.ToCBase64String(Sample(), s_key, s_iv), s_key, s_iv));
        AssertSame(Sample(), LSerialization.FromBase64String<Settings>(LSerialization.ToBase64String(Sample())));
        Assert.Null(LSerialization.FromCBase64String<Settings>(LSerialization.ToCBase64String<Settings?>(null, s_key, s_iv), s_key, s_iv));
    }

    [Fact]
    public void The_enciphered_text_is_whole_blocks_and_repeats_for_the_same_record()
    {
        var text = LSerialization.ToCBase64String(Sample(), s_key, s_iv);
        var bytes = Convert.FromBase64String(text);
        Assert.Equal(0, bytes.Length % 16);
        Assert.Equal(4 * ((bytes.Length + 2) / 3), text.Length);
        // The gzip time field is the only part that depends on the moment: within one second the text repeats.
        var again = LSerialization.ToCBase64String(Sample(), s_key, s_iv);
        if (Stamp(Decipher(text)) == Stamp(Decipher(again)))
            Assert.Equal(text, again);
    }

    [Fact]
    public void The_compressed_layer_is_one_gzip_member_stamped_with_the_writing_second()
    {
        var before = LocalSeconds();
        var plain = Convert.FromBase64String(LSerialization.ToBase64String(Sample()));
        var enciphered = Decipher(LSerialization.ToCBase64String(Sample(), s_key, s_iv));
        var after = LocalSeconds();
        foreach (var member in new[] { plain, enciphered })
        {
            Assert.Equal(new byte[] { 0x1F, 0x8B, 8, 0 }, member[..4]);
            Assert.Equal(new byte[] { 0, 0xFF }, member[8..10]);
            Assert.InRange((long)Stamp(member), before, after);
        }
        Assert.Equal(plain[10..], enciphered[10..]);
        var stream = new MemoryStream(plain);
        using var gzip = new GZipStream(stream, CompressionMode.Decompress);
        using var json = new MemoryStream();
        gzip.CopyTo(json);
        Assert.Equal((uint)json.Length, BitConverter.ToUInt32(plain, plain.Length - 4));
    }

    private static long LocalSeconds() => (long)(DateTime.Now - DateTime.UnixEpoch).TotalSeconds;

    private static uint Stamp(byte[] member) => BitConverter.ToUInt32(member, 4);

    private static byte[] Decipher(string text)
    {
        using var aes = Aes.Create();
        aes.Key = s_key;
        aes.IV = s_iv;
        return aes.DecryptCbc(Convert.FromBase64String(text), s_iv);
    }

    [Fact]
    public void A_wrong_key_cut_text_or_empty_text_raises()
    {
        var text = LSerialization.ToCBase64String(Sample(), s_key, s_iv);
        var otherKey = s_key.Select(b => (byte)(b ^ 0x5A)).ToArray();
        Assert.ThrowsAny<Exception>(() => LSerialization.FromCBase64String<Settings>(text, otherKey, s_iv));
        Assert.ThrowsAny<Exception>(() => LSerialization.FromCBase64String<Settings>(text[..^8], s_key, s_iv));
        Assert.ThrowsAny<Exception>(() => LSerialization.FromCBase64String<Settings>("", s_key, s_iv));
        Assert.ThrowsAny<Exception>(() => LSerialization.FromBase64String<Settings>(""));
        Assert.ThrowsAny<Exception>(() => LSerialization.FromCBase64String<Settings>(LSerialization.ToBase64String(Sample()), s_key, s_iv));
        Assert.Throws<FormatException>(() => LSerialization.FromCBase64String<Settings>("not base64!", s_key, s_iv));
    }

    [Fact]
    public void Keys_must_be_given_and_of_an_aes_size()
    {
        Assert.Throws<ArgumentNullException>(() => LSerialization.ToCBase64String(Sample(), null!, s_iv));
        Assert.Throws<ArgumentNullException>(() => LSerialization.FromCBase64String<Settings>("", s_key, null!));
        Assert.ThrowsAny<CryptographicException>(() => LSerialization.ToCBase64String(Sample(), s_key[..20], s_iv));
        Assert.ThrowsAny<CryptographicException>(() => LSerialization.ToCBase64String(Sample(), s_key, s_iv[..8]));
    }

    [Fact]
    public void A_derived_record_reads_as_its_base_and_an_unrelated_one_is_refused()
    {
        var tuned = new TunedSettings { Version = 2, Name = "Odo", Tune = 0.5f };
        var asBase = LSerialization.FromCBase64String<Settings>(LSerialization.ToCBase64String(tuned, s_key, s_iv), s_key, s_iv);
        Assert.Equal((2, "Odo"), (asBase!.Version, asBase.Name));

        var other = LSerialization.ToCBase64String(new Other { Version = 7 }, s_key, s_iv);
        Assert.Throws<InvalidCastException>(() => LSerialization.FromCBase64String<Settings>(other, s_key, s_iv));
    }
}
