namespace Halbrek.Avatars;

/// <summary>The valid range of every avatar attribute, listed in the order a record is checked.</summary>
public static class CharAttributes
{
    /// <summary>One attribute's range and the reason reported when it lies outside.</summary>
    public readonly record struct Range(CharAttribute Attribute, int Min, int Max, VerifyReason Reason)
    {
        /// <summary>One past the largest valid value.</summary>
        public int End => Max + 1;

        /// <summary>True when the value lies in the range; negative values never do.</summary>
        public bool Contains(int value) => (uint)(value - Min) <= (uint)(Max - Min);
    }

    // Hair type is checked after the two faceline textures; stored records were checked in this order, so it stays.
    private static readonly Range[] s_checkOrder =
    [
        new(CharAttribute.FavoriteColor, 0, 11, VerifyReason.FavoriteColor),
        new(CharAttribute.FacelineType, 0, 11, VerifyReason.FacelineType),
        new(CharAttribute.FacelineColor, 0, 9, VerifyReason.FacelineColor),
        new(CharAttribute.FacelineWrinkle, 0, 11, VerifyReason.FacelineWrinkle),
        new(CharAttribute.FacelineMake, 0, 11, VerifyReason.FacelineMake),
        new(CharAttribute.HairType, 0, 131, VerifyReason.HairType),
        new(CharAttribute.HairColor, 0, 99, VerifyReason.HairColor),
        new(CharAttribute.HairFlip, 0, 1, VerifyReason.HairFlip),
        new(CharAttribute.EyeType, 0, 59, VerifyReason.EyeType),
        new(CharAttribute.EyeColor, 0, 99, VerifyReason.EyeColor),
        new(CharAttribute.EyeScale, 0, 7, VerifyReason.EyeScale),
        new(CharAttribute.EyeAspect, 0, 6, VerifyReason.EyeAspect),
        new(CharAttribute.EyeRotate, 0, 7, VerifyReason.EyeRotate),
        new(CharAttribute.EyeX, 0, 12, VerifyReason.EyeX),
        new(CharAttribute.EyeY, 0, 18, VerifyReason.EyeY),
        new(CharAttribute.EyebrowType, 0, 23, VerifyReason.EyebrowType),
        new(CharAttribute.EyebrowColor, 0, 99, VerifyReason.EyebrowColor),
        new(CharAttribute.EyebrowScale, 0, 8, VerifyReason.EyebrowScale),
        new(CharAttribute.EyebrowAspect, 0, 6, VerifyReason.EyebrowAspect),
        new(CharAttribute.EyebrowRotate, 0, 11, VerifyReason.EyebrowRotate),
        new(CharAttribute.EyebrowX, 0, 12, VerifyReason.EyebrowX),
        new(CharAttribute.EyebrowY, 3, 18, VerifyReason.EyebrowY),
        new(CharAttribute.NoseType, 0, 17, VerifyReason.NoseType),
        new(CharAttribute.NoseScale, 0, 8, VerifyReason.NoseScale),
        new(CharAttribute.NoseY, 0, 18, VerifyReason.NoseY),
        new(CharAttribute.MouthType, 0, 35, VerifyReason.MouthType),
        new(CharAttribute.MouthColor, 0, 99, VerifyReason.MouthColor),
        new(CharAttribute.MouthScale, 0, 8, VerifyReason.MouthScale),
        new(CharAttribute.MouthAspect, 0, 6, VerifyReason.MouthAspect),
        new(CharAttribute.MouthY, 0, 18, VerifyReason.MouthY),
        new(CharAttribute.BeardColor, 0, 99, VerifyReason.BeardColor),
        new(CharAttribute.BeardType, 0, 5, VerifyReason.BeardType),
        new(CharAttribute.MustacheType, 0, 5, VerifyReason.MustacheType),
        new(CharAttribute.MustacheScale, 0, 8, VerifyReason.MustacheScale),
        new(CharAttribute.MustacheY, 0, 16, VerifyReason.MustacheY),
        new(CharAttribute.GlassType, 0, 19, VerifyReason.GlassType),
        new(CharAttribute.GlassColor, 0, 99, VerifyReason.GlassColor),
        new(CharAttribute.GlassScale, 0, 7, VerifyReason.GlassScale),
        new(CharAttribute.GlassY, 0, 20, VerifyReason.GlassY),
        new(CharAttribute.MoleType, 0, 1, VerifyReason.MoleType),
        new(CharAttribute.MoleScale, 0, 8, VerifyReason.MoleScale),
        new(CharAttribute.MoleX, 0, 16, VerifyReason.MoleX),
        new(CharAttribute.MoleY, 0, 30, VerifyReason.MoleY),
        new(CharAttribute.FontRegion, 0, 3, VerifyReason.FontRegion),
        new(CharAttribute.Gender, 0, 1, VerifyReason.Gender),
        new(CharAttribute.Height, 0, 127, VerifyReason.Height),
        new(CharAttribute.Build, 0, 127, VerifyReason.Build),
    ];

    private static readonly Range[] s_byAttribute = Index();

    /// <summary>Every attribute's range in the order the checks run.</summary>
    public static ReadOnlySpan<Range> CheckOrder => s_checkOrder;

    /// <summary>The range of one attribute.</summary>
    public static Range Of(CharAttribute attribute) => s_byAttribute[(int)attribute];

    /// <summary>The smallest valid value of an attribute.</summary>
    public static int Min(CharAttribute attribute) => Of(attribute).Min;

    /// <summary>The largest valid value of an attribute.</summary>
    public static int Max(CharAttribute attribute) => Of(attribute).Max;

    /// <summary>One past the largest valid value of an attribute.</summary>
    public static int End(CharAttribute attribute) => Of(attribute).End;

    private static Range[] Index()
    {
        var ranges = new Range[(int)CharAttribute.End];
        foreach (var range in s_checkOrder)
            ranges[(int)range.Attribute] = range;
        return ranges;
    }
}
