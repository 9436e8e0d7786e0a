namespace Halbrek.Data;

/// <summary>The mission groups; the rows carry nothing but their ids.</summary>
[DescTable("MissionGroup", GenerateIds = true, Length = 5)]
public readonly partial struct MissionGroupDesc
{
    /// <summary>One group.</summary>
    public sealed partial class Container
    {
    }
}
