/*
 * Declares the stored columns of a gear rarity; the appendix pass translates the name, while Gaiji
 * picks its inline picture from the row's id, not from a column.
 */
namespace Halbrek.Data;

/// <summary>The gear rarities.</summary>
[DescTable("PrefixType", GenerateIds = true, Length = 3)]
[DescAppendix("PrefixTypeDesc")]
public readonly partial struct PrefixTypeDesc
{
    /// <summary>One rarity.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_name = "";

        [Ids("SE")]
        public ushort m_dropSE;

        [Ids("EffectID")]
        public ushort m_dropEffectID;

        public byte m_sortOrder;

        public byte m_additionNum;
    }
}
