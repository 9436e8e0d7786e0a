namespace Halbrek.Data;

/// <summary>The kinds of exchange limit; the rows carry nothing but their ids.</summary>
[DescTable("EvepotRewardLimitID", GenerateIds = true, HasEnd = false, Length = 3)]
public readonly partial struct EvepotRewardLimitDesc
{
    /// <summary>One kind of limit.</summary>
    public sealed partial class Container
    {
    }
}
