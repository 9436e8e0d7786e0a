namespace Halbrek.Avatars;

/// <summary>The eyebrow shapes; the last draws none.</summary>
public enum EyebrowType
{
    Empty = 23,
    Min = 0,
    Max = Empty,
    End = 24,
}
