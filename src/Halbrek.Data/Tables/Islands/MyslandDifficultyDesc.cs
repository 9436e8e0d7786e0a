namespace Halbrek.Data;

/// <summary>The difficulty choices of player islands.</summary>
[DescTable("MyslandDifficultyID", GenerateIds = true, Length = 2)]
public readonly partial struct MyslandDifficultyDesc
{
    /// <summary>One difficulty.</summary>
    public sealed partial class Container
    {
        public int m_islandRankOffset;
    }
}
