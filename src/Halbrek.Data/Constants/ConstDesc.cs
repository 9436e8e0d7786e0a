namespace Halbrek.Data;

/// <summary>The game-rule constants: caps, costs, name lengths, battle-power parameters, the daily reset hour.</summary>
[DescTable("ConstID", GenerateIds = true, Length = 64, HasEnd = false)]
public readonly partial struct ConstDesc
{
    /// <summary>One constant; only the column of the constant's kind is read.</summary>
    public sealed partial class Container
    {
        public string m_name = "";

        [Ids("ConstDescType")]
        public sbyte m_type;

        public int m_intValue;
        public float m_floatValue;
        public string m_stringValue = "";
    }
}
