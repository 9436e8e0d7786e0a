namespace Halbrek.Avatars;

partial class CharInfo
{
    /// <summary>The favorite color attribute.</summary>
    public int FavoriteColor
    {
        get => m_values[(int)CharAttribute.FavoriteColor];
        set => m_values[(int)CharAttribute.FavoriteColor] = value;
    }

    /// <summary>The faceline type attribute.</summary>
    public int FacelineType
    {
        get => m_values[(int)CharAttribute.FacelineType];
        set => m_values[(int)CharAttribute.FacelineType] = value;
    }

    /// <summary>The faceline color attribute.</summary>
    public int FacelineColor
    {
        get => m_values[(int)CharAttribute.FacelineColor];
        set => m_values[(int)CharAttribute.FacelineColor] = value;
    }

    /// <summary>The hair type attribute.</summary>
    public int HairType
    {
        get => m_values[(int)CharAttribute.HairType];
        set => m_values[(int)CharAttribute.HairType] = value;
    }

    /// <summary>The faceline wrinkle attribute.</summary>
    public int FacelineWrinkle
    {
        get => m_values[(int)CharAttribute.FacelineWrinkle];
        set => m_values[(int)CharAttribute.FacelineWrinkle] = value;
    }

    /// <summary>The faceline make attribute.</summary>
    public int FacelineMake
    {
        get => m_values[(int)CharAttribute.FacelineMake];
        set => m_values[(int)CharAttribute.FacelineMake] = value;
    }

    /// <summary>The hair color attribute.</summary>
    public int HairColor
    {
        get => m_values[(int)CharAttribute.HairColor];
        set => m_values[(int)CharAttribute.HairColor] = value;
    }

    /// <summary>The hair flip attribute.</summary>
    public int HairFlip
    {
        get => m_values[(int)CharAttribute.HairFlip];
        set => m_values[(int)CharAttribute.HairFlip] = value;
    }

    /// <summary>The eye type attribute.</summary>
    public int EyeType
    {
        get => m_values[(int)CharAttribute.EyeType];
        set => m_values[(int)CharAttribute.EyeType] = value;
    }

    /// <summary>The eye color attribute.</summary>
    public int EyeColor
    {
        get => m_values[(int)CharAttribute.EyeColor];
        set => m_values[(int)CharAttribute.EyeColor] = value;
    }

    /// <summary>The eye scale attribute.</summary>
    public int EyeScale
    {
        get => m_values[(int)CharAttribute.EyeScale];
        set => m_values[(int)CharAttribute.EyeScale] = value;
    }

    /// <summary>The eye aspect attribute.</summary>
    public int EyeAspect
    {
        get => m_values[(int)CharAttribute.EyeAspect];
        set => m_values[(int)CharAttribute.EyeAspect] = value;
    }

    /// <summary>The eye rotate attribute.</summary>
    public int EyeRotate
    {
        get => m_values[(int)CharAttribute.EyeRotate];
        set => m_values[(int)CharAttribute.EyeRotate] = value;
    }

    /// <summary>The eye x attribute.</summary>
    public int EyeX
    {
        get => m_values[(int)CharAttribute.EyeX];
        set => m_values[(int)CharAttribute.EyeX] = value;
    }

    /// <summary>The eye y attribute.</summary>
    public int EyeY
    {
        get => m_values[(int)CharAttribute.EyeY];
        set => m_values[(int)CharAttribute.EyeY] = value;
    }

    /// <summary>The eyebrow type attribute.</summary>
    public int EyebrowType
    {
        get => m_values[(int)CharAttribute.EyebrowType];
        set => m_values[(int)CharAttribute.EyebrowType] = value;
    }

    /// <summary>The eyebrow color attribute.</summary>
    public int EyebrowColor
    {
        get => m_values[(int)CharAttribute.EyebrowColor];
        set => m_values[(int)CharAttribute.EyebrowColor] = value;
    }

    /// <summary>The eyebrow scale attribute.</summary>
    public int EyebrowScale
    {
        get => m_values[(int)CharAttribute.EyebrowScale];
        set => m_values[(int)CharAttribute.EyebrowScale] = value;
    }

    /// <summary>The eyebrow aspect attribute.</summary>
    public int EyebrowAspect
    {
        get => m_values[(int)CharAttribute.EyebrowAspect];
        set => m_values[(int)CharAttribute.EyebrowAspect] = value;
    }

    /// <summary>The eyebrow rotate attribute.</summary>
    public int EyebrowRotate
    {
        get => m_values[(int)CharAttribute.EyebrowRotate];
        set => m_values[(int)CharAttribute.EyebrowRotate] = value;
    }

    /// <summary>The eyebrow x attribute.</summary>
    public int EyebrowX
    {
        get => m_values[(int)CharAttribute.EyebrowX];
        set => m_values[(int)CharAttribute.EyebrowX] = value;
    }

    /// <summary>The eyebrow y attribute.</summary>
    public int EyebrowY
    {
        get => m_values[(int)CharAttribute.EyebrowY];
        set => m_values[(int)CharAttribute.EyebrowY] = value;
    }

    /// <summary>The nose type attribute.</summary>
    public int NoseType
    {
        get => m_values[(int)CharAttribute.NoseType];
        set => m_values[(int)CharAttribute.NoseType] = value;
    }

    /// <summary>The nose scale attribute.</summary>
    public int NoseScale
    {
        get => m_values[(int)CharAttribute.NoseScale];
        set => m_values[(int)CharAttribute.NoseScale] = value;
    }

    /// <summary>The nose y attribute.</summary>
    public int NoseY
    {
        get => m_values[(int)CharAttribute.NoseY];
        set => m_values[(int)CharAttribute.NoseY] = value;
    }

    /// <summary>The mouth type attribute.</summary>
    public int MouthType
    {
        get => m_values[(int)CharAttribute.MouthType];
        set => m_values[(int)CharAttribute.MouthType] = value;
    }

    /// <summary>The mouth color attribute.</summary>
    public int MouthColor
    {
        get => m_values[(int)CharAttribute.MouthColor];
        set => m_values[(int)CharAttribute.MouthColor] = value;
    }

    /// <summary>The mouth scale attribute.</summary>
    public int MouthScale
    {
        get => m_values[(int)CharAttribute.MouthScale];
        set => m_values[(int)CharAttribute.MouthScale] = value;
    }

    /// <summary>The mouth aspect attribute.</summary>
    public int MouthAspect
    {
        get => m_values[(int)CharAttribute.MouthAspect];
        set => m_values[(int)CharAttribute.MouthAspect] = value;
    }

    /// <summary>The mouth y attribute.</summary>
    public int MouthY
    {
        get => m_values[(int)CharAttribute.MouthY];
        set => m_values[(int)CharAttribute.MouthY] = value;
    }

    /// <summary>The beard color attribute.</summary>
    public int BeardColor
    {
        get => m_values[(int)CharAttribute.BeardColor];
        set => m_values[(int)CharAttribute.BeardColor] = value;
    }

    /// <summary>The beard type attribute.</summary>
    public int BeardType
    {
        get => m_values[(int)CharAttribute.BeardType];
        set => m_values[(int)CharAttribute.BeardType] = value;
    }

    /// <summary>The mustache type attribute.</summary>
    public int MustacheType
    {
        get => m_values[(int)CharAttribute.MustacheType];
        set => m_values[(int)CharAttribute.MustacheType] = value;
    }

    /// <summary>The mustache scale attribute.</summary>
    public int MustacheScale
    {
        get => m_values[(int)CharAttribute.MustacheScale];
        set => m_values[(int)CharAttribute.MustacheScale] = value;
    }

    /// <summary>The mustache y attribute.</summary>
    public int MustacheY
    {
        get => m_values[(int)CharAttribute.MustacheY];
        set => m_values[(int)CharAttribute.MustacheY] = value;
    }

    /// <summary>The glass type attribute.</summary>
    public int GlassType
    {
        get => m_values[(int)CharAttribute.GlassType];
        set => m_values[(int)CharAttribute.GlassType] = value;
    }

    /// <summary>The glass color attribute.</summary>
    public int GlassColor
    {
        get => m_values[(int)CharAttribute.GlassColor];
        set => m_values[(int)CharAttribute.GlassColor] = value;
    }

    /// <summary>The glass scale attribute.</summary>
    public int GlassScale
    {
        get => m_values[(int)CharAttribute.GlassScale];
        set => m_values[(int)CharAttribute.GlassScale] = value;
    }

    /// <summary>The glass y attribute.</summary>
    public int GlassY
    {
        get => m_values[(int)CharAttribute.GlassY];
        set => m_values[(int)CharAttribute.GlassY] = value;
    }

    /// <summary>The mole type attribute.</summary>
    public int MoleType
    {
        get => m_values[(int)CharAttribute.MoleType];
        set => m_values[(int)CharAttribute.MoleType] = value;
    }

    /// <summary>The mole scale attribute.</summary>
    public int MoleScale
    {
        get => m_values[(int)CharAttribute.MoleScale];
        set => m_values[(int)CharAttribute.MoleScale] = value;
    }

    /// <summary>The mole x attribute.</summary>
    public int MoleX
    {
        get => m_values[(int)CharAttribute.MoleX];
        set => m_values[(int)CharAttribute.MoleX] = value;
    }

    /// <summary>The mole y attribute.</summary>
    public int MoleY
    {
        get => m_values[(int)CharAttribute.MoleY];
        set => m_values[(int)CharAttribute.MoleY] = value;
    }

    /// <summary>The font region attribute.</summary>
    public int FontRegion
    {
        get => m_values[(int)CharAttribute.FontRegion];
        set => m_values[(int)CharAttribute.FontRegion] = value;
    }

    /// <summary>The gender attribute.</summary>
    public int Gender
    {
        get => m_values[(int)CharAttribute.Gender];
        set => m_values[(int)CharAttribute.Gender] = value;
    }

    /// <summary>The height attribute.</summary>
    public int Height
    {
        get => m_values[(int)CharAttribute.Height];
        set => m_values[(int)CharAttribute.Height] = value;
    }

    /// <summary>The build attribute.</summary>
    public int Build
    {
        get => m_values[(int)CharAttribute.Build];
        set => m_values[(int)CharAttribute.Build] = value;
    }
}
