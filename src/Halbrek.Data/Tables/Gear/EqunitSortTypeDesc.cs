namespace Halbrek.Data;

/// <summary>The sort orders that the gear selector offers.</summary>
[DescTable("EqunitSortType", GenerateIds = true, HasEnd = false, Length = 12)]
[DescAppendix("EqunitSortTypeDesc", Bound = 12)]
public readonly partial struct EqunitSortTypeDesc
{
    /// <summary>One sort order.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_name = "";

        public int m_sortOrder;

        public bool m_isValidNormal;

        public bool m_isValidSp;

        public bool m_onlyForMountTo;

        public bool m_isDefault;
    }
}
