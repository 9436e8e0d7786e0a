namespace Halbrek.Avatars;

/// <summary>The values a store record's QuibVersion field may hold.</summary>
public enum Ver3QuibVersion
{
    Min = 3,
    Max = Min,
    End = 4,
}
