namespace Halbrek.Avatars;

/// <summary>The values a store record's QuibHeight field may hold.</summary>
public enum Ver3QuibHeight
{
    Min = 0,
    Max = 128,
    End = 129,
}
