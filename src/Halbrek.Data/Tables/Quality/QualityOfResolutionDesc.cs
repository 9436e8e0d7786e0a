namespace Halbrek.Data;

/// <summary>A rendering-resolution level; row 0 is the finest, each next row one step coarser.</summary>
[DescTable("QualityOfResolutionID", GenerateIds = true, HasNone = false, Length = 4)]
public readonly partial struct QualityOfResolutionDesc
{
    /// <summary>The divisor of the startup screen size that gives the level's resolution.</summary>
    public float LengthInvMul => LengthInvMulA;

    /// <summary>One resolution level.</summary>
    public sealed partial class Container
    {
        /// <summary>The level used when no settings are saved, and where automatic tuning starts.</summary>
        public bool m_isDefault;

        /// <summary>The level belongs to the energy-saving preset.</summary>
        public bool m_isEnergySaving;

        /// <summary>Screen pixels that one rendered pixel covers: 1 is full resolution, 4 half width and half height.</summary>
        public int m_lowResoEffectFillMag;

        public float m_lengthInvMulA;

        /// <summary>A second divisor of the same form, which nothing reads.</summary>
        public float m_lengthInvMulI;

        /// <summary>The smallest width and height the divided screen may have for the level to be used.</summary>
        public int m_minShortSide;
    }
}
