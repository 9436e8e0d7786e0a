namespace Halbrek.Avatars;

/// <summary>
/// The 48-byte core data unpacked as stored: bytes 0 to 27 hold the attributes as bit fields, bytes 28 to 47 the name
/// in UTF-16LE. Values are kept as stored, out of range or not; the eyebrow height is 3 lower than its meaning.
/// </summary>
public readonly struct CoreDataStruct
{
    /// <summary>The length of core data in bytes.</summary>
    public const int CORE_DATA_SIZE = 48;

    /// <summary>What is added to the stored eyebrow height to give the attribute.</summary>
    public const int EyebrowYOffset = 3;

    private const int NameOffset = 28;
    private const int NameLength = 20;

    private readonly record struct Field(CharAttribute Attribute, int Byte, int Shift, int Width);

    // Bits that no field lists are ignored, whatever they hold.
    private static readonly Field[] s_layout =
    [
        new(CharAttribute.HairType, 0, 0, 8),
        new(CharAttribute.MoleType, 1, 7, 1),
        new(CharAttribute.Height, 1, 0, 7),
        new(CharAttribute.HairFlip, 2, 7, 1),
        new(CharAttribute.Build, 2, 0, 7),
        new(CharAttribute.HairColor, 3, 0, 7),
        new(CharAttribute.Gender, 4, 7, 1),
        new(CharAttribute.EyeColor, 4, 0, 7),
        new(CharAttribute.EyebrowColor, 5, 0, 7),
        new(CharAttribute.MouthColor, 6, 0, 7),
        new(CharAttribute.BeardColor, 7, 0, 7),
        new(CharAttribute.GlassColor, 8, 0, 7),
        new(CharAttribute.EyeType, 9, 0, 6),
        new(CharAttribute.FontRegion, 10, 6, 2),
        new(CharAttribute.MouthType, 10, 0, 6),
        new(CharAttribute.GlassScale, 11, 5, 3),
        new(CharAttribute.EyeY, 11, 0, 5),
        new(CharAttribute.MustacheType, 12, 5, 3),
        new(CharAttribute.EyebrowType, 12, 0, 5),
        new(CharAttribute.BeardType, 13, 5, 3),
        new(CharAttribute.NoseType, 13, 0, 5),
        new(CharAttribute.MouthAspect, 14, 5, 3),
        new(CharAttribute.NoseY, 14, 0, 5),
        new(CharAttribute.EyebrowAspect, 15, 5, 3),
        new(CharAttribute.MouthY, 15, 0, 5),
        new(CharAttribute.EyeRotate, 16, 5, 3),
        new(CharAttribute.MustacheY, 16, 0, 5),
        new(CharAttribute.EyeAspect, 17, 5, 3),
        new(CharAttribute.GlassY, 17, 0, 5),
        new(CharAttribute.EyeScale, 18, 5, 3),
        new(CharAttribute.MoleX, 18, 0, 5),
        new(CharAttribute.MoleY, 19, 0, 5),
        new(CharAttribute.GlassType, 20, 0, 5),
        new(CharAttribute.FacelineType, 21, 4, 4),
        new(CharAttribute.FavoriteColor, 21, 0, 4),
        new(CharAttribute.FacelineWrinkle, 22, 4, 4),
        new(CharAttribute.FacelineColor, 22, 0, 4),
        new(CharAttribute.EyeX, 23, 4, 4),
        new(CharAttribute.FacelineMake, 23, 0, 4),
        new(CharAttribute.EyebrowRotate, 24, 4, 4),
        new(CharAttribute.EyebrowScale, 24, 0, 4),
        new(CharAttribute.EyebrowY, 25, 4, 4),
        new(CharAttribute.EyebrowX, 25, 0, 4),
        new(CharAttribute.MouthScale, 26, 4, 4),
        new(CharAttribute.NoseScale, 26, 0, 4),
        new(CharAttribute.MoleScale, 27, 4, 4),
        new(CharAttribute.MustacheScale, 27, 0, 4),
    ];

    private readonly int[] m_values;

    /// <summary>Unpacks core data.</summary>
    /// <exception cref="ArgumentException">The data is not 48 bytes long.</exception>
    public CoreDataStruct(byte[] coreData)
    {
        if (coreData.Length != CORE_DATA_SIZE)
            throw new ArgumentException($"coreData is invalid size({coreData.Length}byte). expected {CORE_DATA_SIZE}byte.");
        m_values = new int[(int)CharAttribute.End];
        foreach (var field in s_layout)
            m_values[(int)field.Attribute] = (coreData[field.Byte] >> field.Shift) & ((1 << field.Width) - 1);
        Nickname = coreData.AsSpan(NameOffset, NameLength).ToArray();
    }

    /// <summary>The 20 raw name bytes.</summary>
    public byte[] Nickname { get; }

    /// <summary>An attribute as stored.</summary>
    public int this[CharAttribute attribute] => m_values[(int)attribute];

    /// <summary>The eyebrow height as stored, 3 below the attribute.</summary>
    public int EyebrowY => this[CharAttribute.EyebrowY];
}
