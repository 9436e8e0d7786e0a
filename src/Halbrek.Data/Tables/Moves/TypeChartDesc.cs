namespace Halbrek.Data;

/// <summary>How a move of each type fares against each single type.</summary>
[DescTable("int", HasNone = false, Length = 19)]
public readonly partial struct TypeChartDesc
{
    /// <summary>The results of one attacking type.</summary>
    public sealed partial class Container
    {
        [Ids("VobbleWazaType")]
        public sbyte m_type;

        [Ids("MatchupType")]
        public byte[] m_matchupType = [];
    }
}
