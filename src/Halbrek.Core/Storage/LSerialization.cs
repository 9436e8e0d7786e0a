using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;

namespace Halbrek;

/// <summary>Turns a record into one line of text for the preference store and back: Base64 of gzip, optionally under AES.</summary>
/// <remarks>
/// The record is written as JSON of the caller's type and read back into the type the caller asks for, so the
/// stored text can never choose which type is built. Beside it the text keeps the names of the written type, its
/// bases and interfaces, only to refuse a record of another type.
/// </remarks>
public static class LSerialization
{
    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };

    /// <summary>The plain form: Base64 of gzip of the record.</summary>
    public static string ToBase64String<T>(T graph)
    {
        using var buffer = new MemoryStream();
        Compress(buffer, graph);
        return Convert.ToBase64String(buffer.ToArray());
    }

    /// <summary>Reads the plain form; null when the stored record was null. Raises for damaged text or a record of another type.</summary>
    public static T? FromBase64String<T>(string base64String)
    {
        var bytes = Convert.FromBase64String(base64String);
        using var source = new MemoryStream(bytes);
        using var gzip = new GZipStream(source, CompressionMode.Decompress);
        return Read<T>(gzip);
    }

    /// <summary>The enciphered form: Base64 of AES-CBC (PKCS#7) over gzip of the record, with the caller's key and IV.</summary>
    public static string ToCBase64String<T>(T graph, byte[] key, byte[] iv)
    {
        using var aes = MakeCipher(key, iv);
        using var encryptor = aes.CreateEncryptor();
        using var buffer = new MemoryStream();
        using (var cipher = new CryptoStream(buffer, encryptor, CryptoStreamMode.Write, leaveOpen: true))
            Compress(cipher, graph);
        return Convert.ToBase64String(buffer.ToArray());
    }

    /// <summary>Reads the enciphered form; a wrong key, damaged or cut text, or a record of another type raises.</summary>
    public static T? FromCBase64String<T>(string base64String, byte[] key, byte[] iv)
    {
        using var aes = MakeCipher(key, iv);
        var bytes = Convert.FromBase64String(base64String);
        using var decryptor = aes.CreateDecryptor();
        using var source = new MemoryStream(bytes);
        using var cipher = new CryptoStream(source, decryptor, CryptoStreamMode.Read);
        using var gzip = new GZipStream(cipher, CompressionMode.Decompress);
        return Read<T>(gzip);
    }

    /// <summary>Nothing to prepare; kept for callers that set up every subsystem at start.</summary>
    public static void Initialize()
    {
    }

    private static Aes MakeCipher(byte[] key, byte[] iv)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(iv);
        var aes = Aes.Create();
        try
        {
            // Setting a size discards the value set before it, so each size goes first.
            aes.BlockSize = iv.Length * 8;
            aes.IV = iv;
            aes.KeySize = key.Length * 8;
            aes.Key = key;
            return aes;
        }
        catch
        {
            aes.Dispose();
            throw;
        }
    }

    /// <summary>Writes one gzip member of the record: stamped with the writing second, system "unknown", deflate level 6.</summary>
    private static void Compress<T>(Stream target, T graph)
    {
        var seconds = (uint)(long)(DateTime.Now - DateTime.UnixEpoch).TotalSeconds;
        Span<byte> header = [0x1F, 0x8B, 8, 0, 0, 0, 0, 0, 0, 0xFF];
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], seconds);
        target.Write(header);
        using var crc = new CrcStream();
        using (var deflate = new DeflateStream(target, CompressionLevel.Optimal, leaveOpen: true))
        {
            crc.Inner = deflate;
            Write(crc, graph);
        }
        Span<byte> trailer = stackalloc byte[8];
        BinaryPrimitives.WriteUInt32LittleEndian(trailer, ~crc.Crc);
        BinaryPrimitives.WriteUInt32LittleEndian(trailer[4..], crc.Written);
        target.Write(trailer);
    }

    private static void Write<T>(Stream stream, T graph)
    {
        var types = new List<string>();
        for (var type = graph?.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            types.Add(type.FullName ?? type.Name);
        foreach (var face in graph?.GetType().GetInterfaces() ?? [])
            types.Add(face.FullName ?? face.Name);
        JsonElement? root = graph is null ? null : JsonSerializer.SerializeToElement(graph, graph.GetType(), s_json);
        JsonSerializer.Serialize(stream, new Envelope(types, root), s_json);
    }

    private static T? Read<T>(Stream stream)
    {
        var envelope = JsonSerializer.Deserialize<Envelope>(stream, s_json) ?? throw new JsonException("The saved text holds no record.");
        if (envelope.Root is not { ValueKind: not JsonValueKind.Null } root)
            return default;
        var expected = typeof(T).FullName ?? typeof(T).Name;
        if (typeof(T) != typeof(object) && !envelope.Types.Contains(expected))
            throw new InvalidCastException($"The saved record is a {envelope.Types.FirstOrDefault()}, not a {expected}.");
        return root.Deserialize<T>(s_json);
    }

    private sealed record Envelope(List<string> Types, JsonElement? Root);

    /// <summary>Passes writes on while it keeps the CRC-32 and the length (modulo 2^32) of what went through.</summary>
    private sealed class CrcStream : Stream
    {
        private static readonly uint[] s_table = MakeTable();

        public Stream Inner { get; set; } = Null;

        /// <summary>The running CRC register; the finished CRC is its complement.</summary>
        public uint Crc { get; private set; } = uint.MaxValue;

        /// <summary>The number of bytes written, modulo 2^32.</summary>
        public uint Written { get; private set; }

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            var crc = Crc;
            foreach (var b in buffer)
                crc = s_table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            Crc = crc;
            Written = unchecked(Written + (uint)buffer.Length);
            Inner.Write(buffer);
        }

        public override void Flush() => Inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        private static uint[] MakeTable()
        {
            var table = new uint[256];
            for (var n = 0u; n < 256; n++)
            {
                var c = n;
                for (var k = 0; k < 8; k++)
                    c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }
    }
}
