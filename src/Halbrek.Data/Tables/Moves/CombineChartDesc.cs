namespace Halbrek.Data;

/// <summary>How the results against a creature's two types combine into one.</summary>
[DescTable("int", HasNone = false, Length = 7)]
public readonly partial struct CombineChartDesc
{
    /// <summary>The combined results for one result against the second type.</summary>
    public sealed partial class Container
    {
        [Ids("MatchupType")]
        public byte m_type;

        [Ids("MatchupType")]
        public byte[] m_matchupType = [];
    }
}
