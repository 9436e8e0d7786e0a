using System.Security.Cryptography;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Halbrek.Engine;

/// <summary>
/// An opened bundle file. The table of contents is read and checked when it opens; an entry's
/// bytes are read, checked against their hash and decoded when first loaded, then kept.
/// </summary>
public sealed class Bundle : IDisposable
{
    private readonly SafeFileHandle m_file;
    private readonly long m_dataStart;
    private readonly Dictionary<string, BundleEntry> m_entries;
    private readonly Dictionary<string, object> m_loaded = new(StringComparer.Ordinal);
    private readonly Lock m_fileLock = new();
    private bool m_disposed;

    private Bundle(string path, string name, SafeFileHandle file, long dataStart, Dictionary<string, BundleEntry> entries)
    {
        FilePath = path;
        Name = name;
        m_file = file;
        m_dataStart = dataStart;
        m_entries = entries;
    }

    /// <summary>The bundle's name as its writer gave it.</summary>
    public string Name { get; }

    public string FilePath { get; }

    public IEnumerable<string> AssetNames => m_entries.Values.Where(e => e.Kind == BundleEntryKind.Asset).Select(e => e.Name);

    public IEnumerable<string> SceneNames => m_entries.Values.Where(e => e.Kind == BundleEntryKind.Scene).Select(e => e.Name);

    public bool IsDisposed => m_disposed;

    /// <summary>Opens a bundle file; a file that is not a whole bundle gives a <see cref="DamagedFileException"/> naming it.</summary>
    public static Bundle Open(string path)
    {
        var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try
        {
            var (name, dataStart, entries) = ReadTable(path, file);
            return new Bundle(path, name, file, dataStart, entries);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Opens a bundle on a worker thread; the operation finishes on the main loop, with an error that names a damaged file.</summary>
    public static BundleLoadOperation OpenAsync(string path) => new(path);

    public bool Contains(string name) => m_entries.ContainsKey(name);

    /// <summary>The entry of that name, or null.</summary>
    public BundleEntry? Find(string name) => m_entries.GetValueOrDefault(name);

    /// <summary>
    /// The asset of that name as <typeparamref name="T"/>; null when it is absent, a scene, or of
    /// another type. Bytes that fail their check are logged with the bundle's name and give null.
    /// </summary>
    public T? LoadAsset<T>(string name)
        where T : class
    {
        ObjectDisposedException.ThrowIf(m_disposed, this);
        if (m_loaded.TryGetValue(name, out var cached))
            return cached as T;
        if (!m_entries.TryGetValue(name, out var entry) || entry.Kind != BundleEntryKind.Asset)
            return null;
        byte[] data;
        try
        {
            data = ReadChecked(entry);
        }
        catch (DamagedFileException error)
        {
            Engine.LogError(error.Message, null);
            return null;
        }
        return Decode(entry, data) as T;
    }

    /// <summary>
    /// Loads an asset with the file read on a worker thread, and decoded there too when its type allows
    /// (<see cref="AssetTypes.Register{T}"/>); the asset is handed over on the main loop.
    /// </summary>
    public AssetLoadOperation<T> LoadAssetAsync<T>(string name)
        where T : class => new(this, name);

    /// <summary>The raw bytes of an asset or scene, checked against their hash; null when absent.</summary>
    public byte[]? ReadBytes(string name)
    {
        ObjectDisposedException.ThrowIf(m_disposed, this);
        return m_entries.TryGetValue(name, out var entry) ? ReadChecked(entry) : null;
    }

    /// <summary>The data of a scene of that name, or null.</summary>
    public byte[]? ReadScene(string name) =>
        m_entries.TryGetValue(name, out var entry) && entry.Kind == BundleEntryKind.Scene ? ReadBytes(name) : null;

    /// <summary>Closes the file and forgets decoded assets.</summary>
    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        m_loaded.Clear();
        m_file.Dispose();
    }

    public override string ToString() => $"{Name} ({FilePath})";

    /// <summary>An asset decoded away from the bundle's keeping, or why it could not be.</summary>
    internal readonly record struct DecodedAsset(object? Asset, string? Error);

    internal byte[] ReadChecked(BundleEntry entry)
    {
        var data = new byte[entry.Length];
        lock (m_fileLock)
        {
            ObjectDisposedException.ThrowIf(m_disposed, this);
            var read = 0;
            while (read < data.Length)
            {
                var n = RandomAccess.Read(m_file, data.AsSpan(read), m_dataStart + entry.Offset + read);
                if (n == 0)
                    throw new DamagedFileException(FilePath, $"the bytes of \"{entry.Name}\" are cut short");
                read += n;
            }
        }
        if (!SHA256.HashData(data).AsSpan().SequenceEqual(entry.Hash))
            throw new DamagedFileException(FilePath, $"the bytes of \"{entry.Name}\" do not match their hash");
        return data;
    }

    internal object? Decode(BundleEntry entry, byte[] data)
    {
        if (m_loaded.TryGetValue(entry.Name, out var cached))
            return cached;
        return Keep(entry, DecodeDetached(entry, data));
    }

    /// <summary>The asset already decoded from that entry, kept since; main loop only.</summary>
    internal object? Loaded(BundleEntry entry) => m_loaded.GetValueOrDefault(entry.Name);

    /// <summary>
    /// Decodes an entry's checked bytes without touching the bundle's kept assets, so that it can run on a reading
    /// thread; a failure becomes the message to log.
    /// </summary>
    internal DecodedAsset DecodeDetached(BundleEntry entry, byte[] data)
    {
        try
        {
            return new(AssetTypes.Decode(entry.TypeTag, data), null);
        }
        catch (Exception error)
        {
            return new(null, $"The asset \"{entry.Name}\" ({entry.TypeTag}) in the bundle \"{FilePath}\" could not be decoded: {error.Message}");
        }
    }

    /// <summary>
    /// Keeps a decoded asset on the main loop and gives the one to hand out: an asset of that name kept meanwhile by
    /// another load wins, so every load of one name gives the same object.
    /// </summary>
    internal object? Keep(BundleEntry entry, DecodedAsset decoded)
    {
        if (m_loaded.TryGetValue(entry.Name, out var cached))
            return cached;
        if (decoded.Error is { } error)
        {
            Engine.LogError(error, null);
            return null;
        }
        if (decoded.Asset is { } asset && !m_disposed)
            m_loaded[entry.Name] = asset;
        return decoded.Asset;
    }

    private static (string Name, long DataStart, Dictionary<string, BundleEntry> Entries) ReadTable(string path, SafeFileHandle file)
    {
        // A stream of its own: disposing a stream made over the handle would close the handle.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var length = stream.Length;
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        try
        {
            Span<byte> magic = stackalloc byte[4];
            stream.ReadExactly(magic);
            if (!magic.SequenceEqual(BundleFormat.Magic))
                throw new DamagedFileException(path, "it does not begin as a bundle does");
            var version = reader.ReadUInt16();
            if (version != BundleFormat.Version)
                throw new DamagedFileException(path, $"it has format version {version}, and this game reads {BundleFormat.Version}");
            var name = reader.ReadString();
            var count = reader.ReadInt32();
            if (count < 0 || count > BundleFormat.MaxEntries)
                throw new DamagedFileException(path, $"its table claims {count} entries");
            var entries = new Dictionary<string, BundleEntry>(count, StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var kind = (BundleEntryKind)reader.ReadByte();
                var entryName = reader.ReadString();
                var typeTag = reader.ReadString();
                var offset = reader.ReadInt64();
                var size = reader.ReadInt32();
                var hash = reader.ReadBytes(BundleFormat.HashLength);
                if (kind is not (BundleEntryKind.Asset or BundleEntryKind.Scene) || offset < 0 || size < 0 || hash.Length != BundleFormat.HashLength)
                    throw new DamagedFileException(path, $"its table entry {i} is not valid");
                if (!entries.TryAdd(entryName, new BundleEntry(entryName, kind, typeTag, offset, size, hash)))
                    throw new DamagedFileException(path, $"it names \"{entryName}\" twice");
            }
            var tableEnd = stream.Position;
            var storedHash = reader.ReadBytes(BundleFormat.HashLength);
            var table = new byte[tableEnd];
            RandomAccess.Read(file, table, 0);
            if (!SHA256.HashData(table).AsSpan().SequenceEqual(storedHash))
                throw new DamagedFileException(path, "its table of contents does not match its hash");
            var dataStart = tableEnd + BundleFormat.HashLength;
            foreach (var entry in entries.Values)
            {
                if (dataStart + entry.Offset + entry.Length > length)
                    throw new DamagedFileException(path, $"it is shorter than its table says (\"{entry.Name}\" lies past the end)");
            }
            return (name, dataStart, entries);
        }
        catch (EndOfStreamException error)
        {
            throw new DamagedFileException(path, "it is cut short", error);
        }
        catch (FormatException error)
        {
            throw new DamagedFileException(path, "its table of contents cannot be read", error);
        }
    }
}
