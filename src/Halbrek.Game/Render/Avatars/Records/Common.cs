namespace Halbrek.Avatars;

/// <summary>Constants shared by the avatar records, and the CRC-16 that guards a store record.</summary>
public static class Common
{
    /// <summary>How many built-in default avatars there are.</summary>
    public const int DefaultQuibCount = 6;

    /// <summary>The smallest height.</summary>
    public const int HeightMin = 0;

    /// <summary>The largest height.</summary>
    public const int HeightMax = 127;

    /// <summary>The slimmest build.</summary>
    public const int BuildMin = 0;

    /// <summary>The broadest build.</summary>
    public const int BuildMax = 127;

    /// <summary>The name of an avatar nobody has named.</summary>
    public const string DefaultNickname = "no name";

    /// <summary>The CRC-16 generator polynomial.</summary>
    public const ushort Crc16Polynominal = 0x1021;

    /// <summary>The CRC register's start value.</summary>
    public const ushort Crc16Iv = 0;

    /// <summary>Bytes of CRC at the end of a record.</summary>
    public const int CrcValueCount = 2;

    /// <summary>The CRC register after every byte of the buffer, starting from a given value.</summary>
    public static ushort CalculateCrc16(ReadOnlySpan<byte> buffer, ushort baseValue)
    {
        var crc = baseValue;
        foreach (var b in buffer)
        {
            for (var bit = 0; bit < 8; bit++)
                crc = (crc & 0x8000) != 0 ? (ushort)((crc << 1) ^ Crc16Polynominal) : (ushort)(crc << 1);
            crc ^= b;
        }
        return crc;
    }

    /// <summary>Stores the CRC of a record in its last two bytes, high byte first.</summary>
    public static void CalculateAndSetCrc16(byte[] buffer)
    {
        var length = buffer.Length;
        buffer[length - 2] = 0;
        buffer[length - 1] = 0;
        var crc = CalculateCrc16(buffer, Crc16Iv);
        buffer[length - 2] = (byte)(crc >> 8);
        buffer[length - 1] = (byte)crc;
    }

    /// <summary>True when the record's stored CRC matches its bytes.</summary>
    public static bool IsValidCrc16(ReadOnlySpan<byte> buffer) => IsValidCrc16(buffer, Crc16Iv);

    /// <summary>True when the record's stored CRC matches its bytes, starting from a given value.</summary>
    public static bool IsValidCrc16(ReadOnlySpan<byte> buffer, ushort baseValue) => CalculateCrc16(buffer, baseValue) == 0;
}
