namespace Halbrek.Data;

/// <summary>The points one unit of each source is worth.</summary>
[DescTable("EvepotLodeID", GenerateIds = true, Length = 4)]
public readonly partial struct EvepotLodeDesc
{
    /// <summary>One source.</summary>
    public sealed partial class Container
    {
        public int m_evepotCount;
    }
}
