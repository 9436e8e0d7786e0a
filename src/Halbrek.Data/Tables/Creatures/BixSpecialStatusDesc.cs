namespace Halbrek.Data;

/// <summary>The special statuses a battle figure can carry: slot, priority, contents, duration, strength and effects.</summary>
[DescTable("BixSpecialStatus", GenerateIds = true, HasEnd = false, Length = 64)]
[DescAppendix("BixSpecialStatusDesc", Bound = 64)]
public readonly partial struct BixSpecialStatusDesc
{
    /// <summary>One special status.</summary>
    public sealed partial class Container
    {
        public byte[] m_priority = [];

        public bool[] m_overwrite = [];

        [Localized]
        public string m_message = "";

        public bool m_or;

        [Ids("BixSpecialStatus")]
        public byte[] m_statusContents = [];

        public float m_endSec;

        public float m_param;

        [Ids("EffectID")]
        public ushort m_effectID1;

        [Ids("EffectID")]
        public ushort m_effectID2;

        public bool m_isStun;

        [Ids("ZorbMotion")]
        public ushort m_stunMotion;
    }
}
