namespace Halbrek.Data;

/// <summary>The titles a player can show on the profile card.</summary>
[DescTable("TitleOfHonor", GenerateIds = true, Length = 4)]
[DescAppendix("TitleOfHonorDesc")]
public readonly partial struct TitleOfHonorDesc
{
    /// <summary>One title.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_name = "";
    }
}
