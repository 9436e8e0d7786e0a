namespace Halbrek.Data;

/// <summary>The prize kinds of the ranking's prize list and the gift type each stands for.</summary>
[DescTable("PrizeType", GenerateIds = true, HasEnd = false, Length = 6)]
public readonly partial struct PrizeTypeDesc
{
    /// <summary>One prize kind.</summary>
    public sealed partial class Container
    {
        [Ids("GiftTypeID")]
        public byte m_giftTypeID;
    }
}
