namespace Halbrek.Data;

partial struct GenerationDesc
{
    /// <summary>The label prefixes of the name, detail and region texts, in that order.</summary>
    public static readonly IReadOnlyList<string> LabelPrefix = ["NAME_", "DETAIL_", "REGION_"];

    /// <summary>The generation's name.</summary>
    public string GetName() => Name;

    /// <summary>The generation's detail text.</summary>
    public string GetDetail() => Detail;

    /// <summary>The name of the generation's region.</summary>
    public string GetChihoName() => ChihoName;
}
