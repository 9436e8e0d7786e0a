namespace Halbrek.Data;

/// <summary>The damage factors of each matchup result.</summary>
[DescTable("MatchupType", GenerateIds = true, HasNone = false, HasEnd = false, Length = 7)]
public readonly partial struct MatchupDesc
{
    /// <summary>The factors of one result.</summary>
    public sealed partial class Container
    {
        public float m_ratio;

        public float m_boss;

        public float m_player;
    }
}
