/*
 * Pins down how the bit array lays flags over bytes, grows, shrinks, counts and copies. Several
 * tests compare array references as well as contents, because callers hand in their own arrays and
 * it matters whether a write lands in that array or in a new one. The policy given to the
 * constructor decides both the growth and whether the first real change makes a copy.
 */
namespace Halbrek.Core.Tests.Collections;

public sealed class BitArrayByteStorageStructTests
{
    [Fact]
    public void Flags_lie_least_significant_bit_first()
    {
        var bits = default(BitArrayByteStorageStruct);
        bits[0] = true;
        bits[7] = true;
        bits[8] = true;
        // Bits 0 and 7 make 1 + 128 = 0x81 in the first byte, and bit 8 is the lowest bit of the
        // second. The struct began as default, so writing works without storage given beforehand.
        Assert.Equal([0x81, 0x01], bits.Storage);
        Assert.True(bits.Get(8));
        Assert.False(bits.Get(9));
        // Reading past the end gives false and does not throw; only a negative index is an error.
        Assert.False(bits.Get(100_000));
        Assert.Throws<ArgumentOutOfRangeException>(() => bits.Get(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => bits.Set(-1, true));
    }

    /// <summary>
    /// Bit 100 lies in byte 12, so 13 bytes are the minimum, while doubling takes 8 to 16. Bit 16
    /// needs 3 bytes, and doubling 2 gives 4. A size of 0 stands for null storage, which grows to
    /// the 1 byte needed.
    /// </summary>
    [Theory]
    [InlineData(0, BitArrayByteStoragePolicy.ExpandDouble, 0, 1)]
    [InlineData(8, BitArrayByteStoragePolicy.ExpandDouble, 100, 16)]
    [InlineData(8, BitArrayByteStoragePolicy.ExpandMinimum, 100, 13)]
    [InlineData(2, BitArrayByteStoragePolicy.ExpandDouble, 16, 4)]
    public void Setting_a_bit_beyond_the_end_grows_the_storage(int bytes, BitArrayByteStoragePolicy policy, int index, int grownBytes)
    {
        var bits = new BitArrayByteStorageStruct(bytes == 0 ? null : new byte[bytes], policy);
        bits.Set(index, true);
        Assert.Equal(grownBytes, bits.Storage!.Length);
        Assert.True(bits[index]);
        Assert.Equal(1, bits.FlaggedCount);
    }

    [Fact]
    public void Clearing_a_bit_beyond_the_end_changes_nothing()
    {
        var bytes = new byte[1];
        var bits = new BitArrayByteStorageStruct(bytes);
        // A bit past the end already reads as false, so clearing it needs no larger array.
        bits[50] = false;
        Assert.Same(bytes, bits.Storage);
    }

    [Fact]
    public void Copy_on_write_leaves_the_servers_bytes_untouched()
    {
        var server = new byte[] { 0x01, 0x00 };
        var bits = new BitArrayByteStorageStruct(server, BitArrayByteStoragePolicy.CopyOnWrite);
        // Bit 0 is already set, so this write changes nothing and must not cause the copy.
        bits[0] = true;
        Assert.Same(server, bits.Storage);

        // The first write that changes a bit makes the copy. Bit 9 is bit 1 of the second byte,
        // hence 0x02.
        bits[9] = true;
        Assert.NotSame(server, bits.Storage);
        Assert.Same(server, bits.OriginalStorage);
        Assert.Equal([0x01, 0x00], server);
        Assert.Equal([0x01, 0x02], bits.Storage);
    }

    [Fact]
    public void Without_copy_on_write_the_callers_bytes_change_in_place()
    {
        var bytes = new byte[2];
        var bits = new BitArrayByteStorageStruct(bytes);
        bits[15] = true;
        Assert.Equal([0x00, 0x80], bytes);
    }

    [Fact]
    public void A_clone_that_has_not_written_keeps_copy_on_write_armed()
    {
        var server = new byte[] { 0x00 };
        var source = new BitArrayByteStorageStruct(server, BitArrayByteStoragePolicy.CopyOnWrite);
        var clone = source.Clone();
        // Storage and OriginalStorage being the same array is the sign that no copy has been made
        // yet.
        Assert.Same(clone.OriginalStorage, clone.Storage);
        // Kept from before the write, so that the array the clone started from can be checked
        // afterwards.
        var cloneOriginal = clone.OriginalStorage!;
        clone[3] = true;
        Assert.Equal([0x00], server);
        Assert.Equal([0x00], cloneOriginal);
        Assert.Same(server, source.Storage);
        Assert.Equal([0x08], clone.Storage);
    }

    /// <summary>
    /// Only zeros after the last non-zero byte go; the leading zero in the third row stays, because
    /// removing it would shift the bits.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x01, 0x00, 0x00 }, 1)]
    [InlineData(new byte[] { 0x00, 0x00, 0x00 }, 0)]
    [InlineData(new byte[] { 0x00, 0x04 }, 2)]
    public void Truncating_drops_trailing_zero_bytes(byte[] bytes, int length)
    {
        var bits = new BitArrayByteStorageStruct(bytes);
        bits.Truncate();
        Assert.Equal(length, bits.Storage!.Length);
        // An array with nothing set is replaced by the shared empty one, and one with nothing to
        // drop is kept without a copy.
        if (length == 0)
            Assert.Same(BitArrayByteStorageStruct.EmptyStorage, bits.Storage);
        if (length == bytes.Length)
            Assert.Same(bytes, bits.Storage);
    }

    [Fact]
    public void Capacity_moves_in_whole_bytes_and_keeps_the_kept_bits()
    {
        var bits = new BitArrayByteStorageStruct([0xFF, 0xFF, 0xFF]);
        // Ten bits round up to 2 bytes, so bits 10 to 15 survive as well and only the third byte
        // is dropped.
        bits.Capacity = 10;
        Assert.Equal(16, bits.Capacity);
        Assert.True(bits[15]);
        Assert.False(bits[16]);
        Assert.Throws<ArgumentOutOfRangeException>(() => bits.Capacity = -1);
    }

    [Fact]
    public void Flagged_indices_come_in_ascending_order()
    {
        var bits = new BitArrayByteStorageStruct([0x05, 0x00, 0x80]);
        // 0x05 holds bits 0 and 2, and 0x80 in the third byte is bit 16 + 7 = 23.
        Assert.Equal([0, 2, 23], bits.FlaggedIndices);
        // The indices can be walked more than once, each time with a new enumerator, since Reset
        // is not supported.
        Assert.Equal([0, 2, 23], bits.FlaggedIndices);
        Assert.Equal(3, bits.FlaggedCount);
        using var enumerator = bits.FlaggedIndices.GetEnumerator();
        Assert.Throws<NotSupportedException>(enumerator.Reset);
    }
}
