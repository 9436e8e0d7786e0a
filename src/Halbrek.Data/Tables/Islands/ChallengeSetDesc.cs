namespace Halbrek.Data;

/// <summary>The challenge sets of battles; element i of every array belongs to challenge i.</summary>
[DescTable("ChallengeSetID", GenerateIds = true, Length = 7)]
public readonly partial struct ChallengeSetDesc
{
    /// <summary>One set.</summary>
    public sealed partial class Container
    {
        [Ids("ChallengeType")]
        public byte[] m_challengeType = [];

        public float[] m_challengeValue1 = [];

        public float[] m_challengeValue15 = [];

        [Ids("VobbleWazaType")]
        public sbyte[] m_challengeValue2 = [];

        [Ids("MonsNo")]
        public short[] m_challengeValue3 = [];

        [Ids("WazaID")]
        public short[] m_challengeValue4 = [];

        public byte[] m_challengeRewardDiamond = [];
    }
}
