namespace Halbrek.Data;

/// <summary>The adventure ranks: the experience at which each begins and the storage it grants.</summary>
[DescTable("AdvRankID", GenerateIds = true)]
public readonly partial struct AdvRankDesc
{
    /// <summary>One rank.</summary>
    public sealed partial class Container
    {
        public int m_exp;

        public int m_MobrinStoreSize;

        public int m_NormalEqunitStoreSize;

        public int m_SpEqunitStoreSize;
    }
}
