namespace Halbrek.Data;

/// <summary>Where the discoverer pins of the tutorial's player islands stand; row n belongs to island n + 7.</summary>
[DescTable("TutorialDiscovererID", GenerateIds = true, Length = 10)]
public readonly partial struct TutorialDiscovererDesc
{
    /// <summary>One tutorial island's pin circle.</summary>
    public sealed partial class Container
    {
        [Ids("MonsNo")]
        public short m_monsNo;

        [Ids("FormNo")]
        public short m_formNo;

        public float m_centerX;

        public float m_centerY;

        public float m_radius;
    }
}
