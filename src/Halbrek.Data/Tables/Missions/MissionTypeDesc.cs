namespace Halbrek.Data;

/// <summary>What advances a mission; the rows carry nothing but their ids.</summary>
[DescTable("MissionType", GenerateIds = true, HasEnd = false, Length = 17)]
public readonly partial struct MissionTypeDesc
{
    /// <summary>One kind of mission.</summary>
    public sealed partial class Container
    {
    }
}
