namespace Halbrek.Data;

/// <summary>The kinds of chest the server hands out, each with its rarity and event.</summary>
[DescTable("ChestTypeID", GenerateIds = true, Length = 64)]
public readonly partial struct ChestTypeDesc
{
    /// <summary>One kind of chest.</summary>
    public sealed partial class Container
    {
        [Ids("EvedefID")]
        public short m_evedefID;

        [Ids("ChestRarity")]
        public sbyte m_chestRarity;
    }
}
