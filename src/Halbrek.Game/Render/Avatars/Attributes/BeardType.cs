namespace Halbrek.Avatars;

/// <summary>The beards: shapes that are meshes, then stubble drawn on the skin.</summary>
public enum BeardType
{
    Empty = 0,
    ShapeMin = Empty,
    ShapeMax = 3,
    ShapeCount = 4,
    TextureMin = 4,
    TextureMax = 5,
    TextureCount = 2,
    Min = Empty,
    Max = TextureMax,
    End = 6,
}
