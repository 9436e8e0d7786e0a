namespace Halbrek.Data;

/// <summary>The extra abilities a caught creature can have.</summary>
[DescTable("BixAdditionalAbility", GenerateIds = true, Length = 7)]
public readonly partial struct BixAdditionalAbilityDesc
{
    /// <summary>One ability.</summary>
    public sealed partial class Container
    {
        public string m_description = "";

        [Ids("BixSpecialStatus")]
        public byte[] m_spStat = [];
    }
}
