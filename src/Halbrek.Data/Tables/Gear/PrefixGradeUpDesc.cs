namespace Halbrek.Data;

/// <summary>The grade-up schemes: highest grade, costs and give-away yields by grade.</summary>
[DescTable("PrefixGradeUp", GenerateIds = true, Length = 11)]
public readonly partial struct PrefixGradeUpDesc
{
    /// <summary>One scheme.</summary>
    public sealed partial class Container
    {
        public byte m_levelMax;

        public int[] m_equivalentMaterial = [];

        public int[] m_upgradeMaterial = [];

        public int[] m_upgradeMoney = [];
    }
}
