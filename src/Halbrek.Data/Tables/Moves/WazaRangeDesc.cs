namespace Halbrek.Data;

/// <summary>The kinds of reach a move can have: hit shape, start distance and whether enemies may use them.</summary>
[DescTable("WazaRangeType", GenerateIds = true, HasEnd = false, Length = 16)]
public readonly partial struct WazaRangeDesc
{
    /// <summary>One kind of reach.</summary>
    public sealed partial class Container
    {
        public bool m_circleType;

        public bool m_useCenter;

        [Ids("WazaForwardType")]
        public byte m_forwardType;

        [Ids("FindObjInAutoAimType")]
        public byte m_findObjInAutoAimType;

        [Ids("WazaHitTestType")]
        public byte m_wazaHitTestType;

        public float m_autoAttackRange;

        public bool m_followAttacker;

        public bool m_undrop;
    }
}
