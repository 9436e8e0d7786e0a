namespace Halbrek;

/// <summary>A growable flag vector packed into bytes that usually belong to someone else.</summary>
/// <remarks>
/// Flag i lies in byte i / 8 at bit i mod 8, least significant bit first: the layout in which the game server
/// sends its flag vectors. This is a mutable value: keep it in a field of its own (never a readonly one) and write through it.
/// </remarks>
public struct BitArrayByteStorageStruct
{
    /// <summary>The one empty array that stands for a capacity of 0.</summary>
    public static readonly byte[] EmptyStorage = [];

    /// <summary>The bytes that are read and written now.</summary>
    public byte[]? Storage;

    /// <summary>Growth and copy rules.</summary>
    public BitArrayByteStoragePolicy Policy;

    private readonly byte[]? m_originalStorage;

    /// <summary>A vector over <paramref name="storage"/>, which it may write in place unless <paramref name="policy"/> asks for copy-on-write.</summary>
    public BitArrayByteStorageStruct(byte[]? storage, BitArrayByteStoragePolicy policy = BitArrayByteStoragePolicy.ExpandDouble)
    {
        Storage = storage;
        Policy = policy;
        m_originalStorage = storage;
    }

    /// <summary>The bytes given at construction, never replaced.</summary>
    public readonly byte[]? OriginalStorage => m_originalStorage;

    /// <summary>Capacity in bits: whole bytes of storage.</summary>
    public int Capacity
    {
        readonly get => Storage is null ? 0 : Storage.Length * 8;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            var length = (value + 7) / 8;
            if (length == (Storage?.Length ?? 0))
                return;
            if (length == 0)
                Storage = EmptyStorage;
            else
                ArrayEx.Resize(ref Storage, length);
        }
    }

    /// <summary>The number of set bits in the whole storage.</summary>
    public readonly int FlaggedCount
    {
        get
        {
            var count = 0;
            foreach (var b in Storage ?? EmptyStorage)
                count += System.Numerics.BitOperations.PopCount(b);
            return count;
        }
    }

    /// <summary>The indices of the set bits, ascending, read from the storage held now.</summary>
    public readonly IEnumerable<int> FlaggedIndices => EnumerateFlagged(Storage ?? EmptyStorage);

    /// <summary>The bit at <paramref name="index"/>; false beyond the capacity.</summary>
    public bool this[int index]
    {
        readonly get => Get(index);
        set => Set(index, value);
    }

    /// <summary>The bit at <paramref name="index"/>; false beyond the capacity.</summary>
    public readonly bool Get(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var storage = Storage;
        if (storage is null || index >= storage.Length * 8)
            return false;
        return (storage[index >> 3] & (1 << (index & 7))) != 0;
    }

    /// <summary>Sets or clears the bit at <paramref name="index"/>, growing for a set bit beyond the capacity.</summary>
    public void Set(int index, bool value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= Capacity)
        {
            if (!value)
                return;
            Capacity = (Policy & BitArrayByteStoragePolicy.ExpandMinimum) != 0
                ? index + 1
                : Math.Max((Storage?.Length ?? 0) * 16, index + 1);
        }
        if (Get(index) == value)
            return;
        if ((Policy & BitArrayByteStoragePolicy.CopyOnWrite) != 0 && ReferenceEquals(Storage, m_originalStorage))
            Storage = (byte[])Storage!.Clone();
        var mask = (byte)(1 << (index & 7));
        if (value)
            Storage![index >> 3] |= mask;
        else
            Storage![index >> 3] &= (byte)~mask;
    }

    /// <summary>A vector with copied arrays; a copy that has not written yet keeps its copy-on-write armed.</summary>
    public readonly BitArrayByteStorageStruct Clone()
    {
        var original = (byte[]?)m_originalStorage?.Clone();
        var clone = new BitArrayByteStorageStruct(original, Policy);
        if (!ReferenceEquals(Storage, m_originalStorage))
            clone.Storage = (byte[]?)Storage?.Clone();
        return clone;
    }

    /// <summary>Drops trailing zero bytes.</summary>
    public void Truncate()
    {
        if (Storage is null || Storage.Length == 0)
            return;
        var last = Storage.AsSpan().LastIndexOfAnyExcept((byte)0);
        Capacity = (last + 1) * 8;
    }

    private static IEnumerable<int> EnumerateFlagged(byte[] storage)
    {
        for (var i = 0; i < storage.Length; i++)
        {
            int b = storage[i];
            if (b == 0)
                continue;
            for (var bit = 0; bit < 8; bit++)
            {
                if ((b & (1 << bit)) != 0)
                    yield return (i * 8) + bit;
            }
        }
    }
}
