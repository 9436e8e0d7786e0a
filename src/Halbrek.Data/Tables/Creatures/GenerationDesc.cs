namespace Halbrek.Data;

/// <summary>The generations into which the catalogue is divided, with a name, a detail and a region each.</summary>
[DescTable("GenerationID", GenerateIds = true, Length = 10)]
[DescAppendix("GenerationDesc", First = 0)]
public readonly partial struct GenerationDesc
{
    /// <summary>One generation.</summary>
    public sealed partial class Container
    {
        public bool m_isGeneration;

        [Localized("NAME_")]
        public string m_name = "";

        [Localized("DETAIL_")]
        public string m_detail = "";

        [Localized("REGION_")]
        public string m_chihoName = "";
    }
}
