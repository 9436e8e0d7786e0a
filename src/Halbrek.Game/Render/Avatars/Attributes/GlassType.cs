namespace Halbrek.Avatars;

/// <summary>The glasses; the first draws none.</summary>
public enum GlassType
{
    Empty = 0,
    Min = Empty,
    Max = 19,
    End = 20,
}
