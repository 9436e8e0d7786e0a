namespace Halbrek.Data;

/// <summary>The messages that accompany gifts, with how the gift's parameter fills them.</summary>
[DescTable("GiftMessageID", GenerateIds = true, Length = 21)]
[DescAppendix("GiftMessageDesc")]
public readonly partial struct GiftMessageDesc
{
    /// <summary>One message.</summary>
    public sealed partial class Container
    {
        [Ids("GiftMessageParamType")]
        public sbyte[] m_paramType = [];

        [Localized]
        public string m_message = "";
    }
}
