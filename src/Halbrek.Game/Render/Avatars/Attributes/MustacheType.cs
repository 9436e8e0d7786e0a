namespace Halbrek.Avatars;

/// <summary>The mustaches; the first draws none.</summary>
public enum MustacheType
{
    Empty = 0,
    Min = Empty,
    Max = 5,
    End = 6,
}
