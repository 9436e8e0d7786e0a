namespace Halbrek.Data;

/// <summary>The categories by which gear lists group gear.</summary>
[DescTable("EqunitFilterType", GenerateIds = true, HasEnd = false, Length = 6)]
[DescAppendix("EqunitFilterTypeDesc", Bound = 6)]
public readonly partial struct EqunitFilterTypeDesc
{
    /// <summary>One category.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_name = "";

        public byte m_sortOrder;
    }
}
