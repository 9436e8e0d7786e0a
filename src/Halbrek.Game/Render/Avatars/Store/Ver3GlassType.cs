namespace Halbrek.Avatars;

/// <summary>The values a store record's GlassType field may hold.</summary>
public enum Ver3GlassType
{
    Min = 0,
    Max = 8,
    End = 9,
}
