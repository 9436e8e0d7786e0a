namespace Halbrek.Data;

/// <summary>The rewards of each day of the login stamp card.</summary>
[DescTable("StampCardDays", GenerateIds = true, Length = 8)]
public readonly partial struct StampCardDesc
{
    /// <summary>One day.</summary>
    public sealed partial class Container
    {
        [Ids("StampCardBonus")]
        public sbyte[] m_bonus = [];

        public ushort[] m_value = [];
    }
}
