namespace Halbrek.Data;

/// <summary>The learnsets: for a species and form, how it learns each move. Row 0 is the fallback for a creature without a row.</summary>
[DescTable("int", HasNone = false)]
public readonly partial struct WazaGetDesc
{
    /// <summary>One learnset.</summary>
    public sealed partial class Container
    {
        [Ids("MonsNo")]
        public short m_monsNo;

        [Ids("FormNo")]
        public short m_formNo;

        [Ids("WazaGetLevel")]
        public byte[] m_getLevel = [];
    }
}
