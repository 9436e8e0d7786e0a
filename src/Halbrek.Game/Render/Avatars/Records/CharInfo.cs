namespace Halbrek.Avatars;

/// <summary>
/// An avatar as the head builder and the face textures read it: 47 numbered attributes and a nickname. Every stored
/// form of an avatar is turned into one of these first.
/// </summary>
public sealed partial class CharInfo
{
    private readonly int[] m_values = new int[(int)CharAttribute.End];

    /// <summary>A record of zeros, with the eyebrows at their lowest valid height; it verifies as valid.</summary>
    public CharInfo() => EyebrowY = CharAttributes.Min(CharAttribute.EyebrowY);

    /// <summary>The avatar's name, or null.</summary>
    public Nickname? Nickname { get; set; }

    /// <summary>Any attribute by number; no range is checked.</summary>
    public int this[CharAttribute attribute]
    {
        get => m_values[(int)attribute];
        set => m_values[(int)attribute] = value;
    }

    /// <summary>Reads the 48-byte core data that travels in player profiles.</summary>
    /// <exception cref="ArgumentException">The data is not 48 bytes long.</exception>
    public static CharInfo FromVer4CoreData(byte[] data)
    {
        var core = new CoreDataStruct(data);
        var info = new CharInfo();
        for (var attribute = (CharAttribute)0; attribute < CharAttribute.End; attribute++)
            info[attribute] = core[attribute];
        info.EyebrowY = core.EyebrowY + CoreDataStruct.EyebrowYOffset;
        info.Nickname = new Nickname(DecodeName(core.Nickname));
        return info;
    }

    /// <summary>The record itself when every attribute is in range, otherwise the shared first default avatar.</summary>
    public static CharInfo Validate(CharInfo charInfo) => charInfo.IsValid() ? charInfo : Default();

    /// <summary>The shared first default avatar; callers must not change it.</summary>
    public static CharInfo Default() => Database.GetDefault(0);

    /// <summary>The first attribute, in check order, whose value is out of range, or success.</summary>
    public VerifyReason Verify()
    {
        foreach (var range in CharAttributes.CheckOrder)
        {
            if (!range.Contains(this[range.Attribute]))
                return range.Reason;
        }
        return VerifyReason.Success;
    }

    /// <summary>True when every attribute is in range.</summary>
    public bool IsValid() => Verify() == VerifyReason.Success;

    /// <summary>True when the hair is drawn mirrored.</summary>
    public bool IsHairFlip() => HairFlip != 0;

    /// <summary>A new nickname with this record's name, made ASCII unless the mask allows the record's script.</summary>
    public Nickname GetNickname(FontRegionFlag fontRegionMask)
    {
        var nickname = new Nickname(Nickname?.Name);
        nickname.ReplaceFontRegion((FontRegion)FontRegion, fontRegionMask);
        return nickname;
    }

    /// <summary>Copies every attribute of another record and shares its nickname.</summary>
    public void CopyFrom(CharInfo other)
    {
        other.m_values.CopyTo(m_values, 0);
        Nickname = other.Nickname;
    }

    /// <summary>Equal when every attribute and the nickname are equal.</summary>
    public override bool Equals(object? obj) =>
        obj is CharInfo other && m_values.AsSpan().SequenceEqual(other.m_values) && Equals(Nickname, other.Nickname);

    // Records are changed in place by their setters, so the identity hash stays: they are never used as keys.
    /// <summary>The identity hash.</summary>
    public override int GetHashCode() => base.GetHashCode();

    /// <summary>UTF-16LE name bytes with the trailing zero units removed; zeros inside the name stay.</summary>
    internal static string DecodeName(ReadOnlySpan<byte> bytes) =>
        System.Text.Encoding.Unicode.GetString(bytes).TrimEnd('\0');
}
