namespace Halbrek.Data;

/// <summary>The client tuning constants: battle feel, distances, speeds, timings, page sizes and page addresses.</summary>
[DescTable("ConstClientID", GenerateIds = true, Length = 178, HasEnd = false)]
public readonly partial struct ConstClientDesc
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
