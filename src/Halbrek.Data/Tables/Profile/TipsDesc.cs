namespace Halbrek.Data;

/// <summary>The loading tips, each a picture and a text.</summary>
[DescTable("TipsID", GenerateIds = true, Length = 7)]
[DescAppendix("TipsDesc")]
public readonly partial struct TipsDesc
{
    /// <summary>One tip.</summary>
    public sealed partial class Container
    {
        [Ids("IllustrationID")]
        public byte m_illustrationID;

        [Localized]
        public string m_text = "";
    }
}
