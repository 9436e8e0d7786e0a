namespace Halbrek.Avatars;

/// <summary>The values a store record's GlassColor field may hold.</summary>
public enum Ver3GlassColor
{
    Min = 0,
    Max = 5,
    End = 6,
}
