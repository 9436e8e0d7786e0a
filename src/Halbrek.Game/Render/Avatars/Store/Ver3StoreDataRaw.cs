namespace Halbrek.Avatars;

/// <summary>
/// The 96-byte store record: little-endian bit fields laid out by <see cref="Ver3Common.Ver3StoreDataTable"/>, guarded
/// by a big-endian CRC-16 in its last two bytes. It holds the caller's array as it is, without a copy.
/// </summary>
public sealed partial class Ver3StoreDataRaw
{
    /// <summary>The length of a record in bytes.</summary>
    public const int DataLength = 96;

    /// <summary>Days in each month, with February's leap day allowed.</summary>
    public readonly int[] NumberOfDaysInAMonth = [31, 29, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31];

    private readonly byte[] m_data;

    /// <summary>Takes a record and checks it.</summary>
    /// <exception cref="StoreDataLoadException">The record is damaged or out of range.</exception>
    public Ver3StoreDataRaw(byte[] data)
    {
        m_data = data;
        Verify();
    }

    /// <summary>Writes an avatar's face as a record. Gender, height, build, script and name are not carried.</summary>
    /// <exception cref="StoreDataLoadException">A value, cut to its field's width, lies outside the field's range.</exception>
    public Ver3StoreDataRaw(CharInfo info)
    {
        m_data = new byte[DataLength];
        SetValue(Ver3StoreDataMember.QuibVersion, 3);
        SetValue(Ver3StoreDataMember.Copyable, 1);
        SetValue(Ver3StoreDataMember.BirthPlatform, 1);
        SetValue(Ver3StoreDataMember.FavoriteColor, info.FavoriteColor);
        SetValue(Ver3StoreDataMember.FaceType, info.FacelineType);
        SetValue(Ver3StoreDataMember.FaceColor, Colors.GetFacelineColorToVer3(info.FacelineColor));
        SetValue(Ver3StoreDataMember.FaceTex, info.FacelineWrinkle);
        SetValue(Ver3StoreDataMember.FaceMake, info.FacelineMake);
        SetValue(Ver3StoreDataMember.HairType, info.HairType);
        SetValue(Ver3StoreDataMember.HairColor, Colors.GetHairColorToVer3(info.HairColor));
        SetValue(Ver3StoreDataMember.HairFlip, info.HairFlip);
        SetValue(Ver3StoreDataMember.EyeType, info.EyeType);
        SetValue(Ver3StoreDataMember.EyeColor, Colors.GetEyeColorToVer3(info.EyeColor));
        SetValue(Ver3StoreDataMember.EyeScale, info.EyeScale);
        SetValue(Ver3StoreDataMember.EyeAspect, info.EyeAspect);
        SetValue(Ver3StoreDataMember.EyeRotate, info.EyeRotate);
        SetValue(Ver3StoreDataMember.EyeX, info.EyeX);
        SetValue(Ver3StoreDataMember.EyeY, info.EyeY);
        SetValue(Ver3StoreDataMember.EyebrowType, info.EyebrowType);
        SetValue(Ver3StoreDataMember.EyebrowColor, Colors.GetHairColorToVer3(info.EyebrowColor));
        SetValue(Ver3StoreDataMember.EyebrowScale, info.EyebrowScale);
        SetValue(Ver3StoreDataMember.EyebrowAspect, info.EyebrowAspect);
        SetValue(Ver3StoreDataMember.EyebrowRotate, info.EyebrowRotate);
        SetValue(Ver3StoreDataMember.EyebrowX, info.EyebrowX);
        SetValue(Ver3StoreDataMember.EyebrowY, info.EyebrowY);
        SetValue(Ver3StoreDataMember.NoseType, info.NoseType);
        SetValue(Ver3StoreDataMember.NoseScale, info.NoseScale);
        SetValue(Ver3StoreDataMember.NoseY, info.NoseY);
        SetValue(Ver3StoreDataMember.MouthType, info.MouthType);
        SetValue(Ver3StoreDataMember.MouthColor, Colors.GetMouthColorToVer3(info.MouthColor));
        SetValue(Ver3StoreDataMember.MouthScale, info.MouthScale);
        SetValue(Ver3StoreDataMember.MouthAspect, info.MouthAspect);
        SetValue(Ver3StoreDataMember.MouthY, info.MouthY);
        SetValue(Ver3StoreDataMember.MustacheType, info.MustacheType);
        SetValue(Ver3StoreDataMember.BeardType, info.BeardType);
        SetValue(Ver3StoreDataMember.BeardColor, Colors.GetHairColorToVer3(info.BeardColor));
        SetValue(Ver3StoreDataMember.BeardScale, info.MustacheScale);
        SetValue(Ver3StoreDataMember.BeardY, info.MustacheY);
        SetValue(Ver3StoreDataMember.GlassType, Ver3Common.GetGlassTypeToVer3(info.GlassType));
        SetValue(Ver3StoreDataMember.GlassColor, Colors.GetGlassColorToVer3(info.GlassColor));
        SetValue(Ver3StoreDataMember.GlassScale, info.GlassScale);
        SetValue(Ver3StoreDataMember.GlassY, info.GlassY);
        SetValue(Ver3StoreDataMember.MoleType, info.MoleType);
        SetValue(Ver3StoreDataMember.MoleScale, info.MoleScale);
        SetValue(Ver3StoreDataMember.MoleX, info.MoleX);
        SetValue(Ver3StoreDataMember.MoleY, info.MoleY);
        Common.CalculateAndSetCrc16(m_data);
        Verify();
    }

    /// <summary>The record's bytes: the held array itself.</summary>
    public byte[] ToBytes() => m_data;

    /// <summary>One field's value.</summary>
    public int GetValue(Ver3StoreDataMember member)
    {
        var field = Ver3Common.Ver3StoreDataTable[(int)member];
        return (int)((LoadLittleEndian(field.ByteOffset, field.BlockSize) >> field.BitOffset) & Mask(field.BitWidth));
    }

    /// <summary>Writes one field; bits beyond its width are dropped.</summary>
    public void SetValue(Ver3StoreDataMember member, int value)
    {
        var field = Ver3Common.Ver3StoreDataTable[(int)member];
        var mask = Mask(field.BitWidth) << field.BitOffset;
        var block = LoadLittleEndian(field.ByteOffset, field.BlockSize) & ~mask;
        StoreLittleEndian(field.ByteOffset, field.BlockSize, block | (((uint)value << field.BitOffset) & mask));
    }

    /// <summary>An unsigned little-endian block of 1, 2 or 4 bytes.</summary>
    public uint LoadLittleEndian(int offset, int size)
    {
        CheckBlockSize(size);
        var value = 0u;
        for (var i = size - 1; i >= 0; i--)
            value = (value << 8) | m_data[offset + i];
        return value;
    }

    /// <summary>Stores an unsigned little-endian block of 1, 2 or 4 bytes.</summary>
    public void StoreLittleEndian(int offset, int size, uint value)
    {
        CheckBlockSize(size);
        for (var i = 0; i < size; i++)
            m_data[offset + i] = (byte)(value >> (8 * i));
    }

    /// <summary>Checks length, every range, the birthday and the CRC.</summary>
    /// <exception cref="StoreDataLoadException">The first check that fails.</exception>
    public void Verify()
    {
        if (m_data.Length != DataLength)
            throw new StoreDataLoadException();
        foreach (var (member, min, max) in Ver3Common.HeaderChecks)
            VerifyValue(member, min, max);
        if (!IsValidBirthDay(GetBirthMonth(), GetBirthDay()))
            throw new StoreDataLoadException();
        foreach (var (member, min, max) in Ver3Common.BodyChecks)
            VerifyValue(member, min, max);
        if (!Common.IsValidCrc16(m_data))
            throw new StoreDataLoadException();
    }

    /// <summary>Refuses a field outside its range.</summary>
    /// <exception cref="StoreDataLoadException">The field is out of range.</exception>
    public void VerifyValue(Ver3StoreDataMember member, int min, int max)
    {
        var value = GetValue(member);
        if (value < min || value > max)
            throw new StoreDataLoadException();
    }

    /// <summary>True for no birthday (both 0) or a real day of the year, 29 February included.</summary>
    public bool IsValidBirthDay(int birthMonth, int birthDay)
    {
        if (birthMonth == 0 && birthDay == 0)
            return true;
        return birthMonth is >= 1 and <= 12 && birthDay >= 1 && birthDay <= NumberOfDaysInAMonth[birthMonth - 1];
    }

    private static uint Mask(int width) => width >= 32 ? uint.MaxValue : (1u << width) - 1;

    private static void CheckBlockSize(int size)
    {
        if (size is not (1 or 2 or 4))
            throw new ArgumentOutOfRangeException(nameof(size), size, "A block is 1, 2 or 4 bytes.");
    }
}
