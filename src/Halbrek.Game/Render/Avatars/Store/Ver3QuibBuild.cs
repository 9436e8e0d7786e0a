namespace Halbrek.Avatars;

/// <summary>The values a store record's QuibBuild field may hold.</summary>
public enum Ver3QuibBuild
{
    Min = 0,
    Max = 128,
    End = 129,
}
