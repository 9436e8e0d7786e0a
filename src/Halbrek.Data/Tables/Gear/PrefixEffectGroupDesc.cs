namespace Halbrek.Data;

/// <summary>The stat groups that gear effects raise; the rows carry nothing but their ids.</summary>
[DescTable("PrefixEffectGroupID", GenerateIds = true, Length = 10)]
public readonly partial struct PrefixEffectGroupDesc
{
    /// <summary>One stat group.</summary>
    public sealed partial class Container
    {
    }
}
