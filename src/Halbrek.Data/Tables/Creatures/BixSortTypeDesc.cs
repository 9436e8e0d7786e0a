namespace Halbrek.Data;

/// <summary>The ways the creature selector can sort.</summary>
[DescTable("BixSortType", GenerateIds = true, HasEnd = false, Length = 11)]
[DescAppendix("BixSortTypeDesc", Bound = 11)]
public readonly partial struct BixSortTypeDesc
{
    /// <summary>One sort type.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_name = "";

        public int m_sortOrder;

        public bool m_isValid;

        public bool m_isDefault;
    }
}
