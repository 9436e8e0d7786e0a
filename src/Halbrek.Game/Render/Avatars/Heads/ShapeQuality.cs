namespace Halbrek.Avatars;

/// <summary>Which set of head meshes an avatar is built from.</summary>
public enum ShapeQuality
{
    Middle = 0,
    High = 1,
    End = 2,
}
