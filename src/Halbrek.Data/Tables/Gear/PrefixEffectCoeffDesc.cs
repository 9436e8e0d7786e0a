namespace Halbrek.Data;

/// <summary>The factors from a curve value to the effect value that players read.</summary>
[DescTable("PrefixEffectCoeffID", GenerateIds = true, Length = 12)]
public readonly partial struct PrefixEffectCoeffDesc
{
    /// <summary>One coefficient.</summary>
    public sealed partial class Container
    {
        public string m_name = "";

        public float m_dispCoeff;
    }
}
