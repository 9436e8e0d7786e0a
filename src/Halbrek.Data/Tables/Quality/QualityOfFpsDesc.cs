namespace Halbrek.Data;

/// <summary>A frame-rate level; row 0 is the highest, each next row one step lower.</summary>
[DescTable("QualityOfFpsID", GenerateIds = true, HasNone = false, Length = 3)]
public readonly partial struct QualityOfFpsDesc
{
    /// <summary>One frame-rate level.</summary>
    public sealed partial class Container
    {
        /// <summary>The level used when no settings are saved.</summary>
        public bool m_isDefault;

        /// <summary>The level belongs to the energy-saving preset.</summary>
        public bool m_isEnergySaving;

        /// <summary>Target frames per second.</summary>
        public int m_fps;
    }
}
