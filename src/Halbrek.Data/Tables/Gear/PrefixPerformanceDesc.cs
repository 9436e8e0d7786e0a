namespace Halbrek.Data;

/// <summary>The growth curves of gear effects, one value per prefix grade.</summary>
[DescTable("PrefixPerformance", GenerateIds = true, Length = 29)]
public readonly partial struct PrefixPerformanceDesc
{
    /// <summary>One curve.</summary>
    public sealed partial class Container
    {
        public float[] m_upRatio = [];
    }
}
