namespace Halbrek.Avatars;

/// <summary>Which set of face textures an avatar is drawn with.</summary>
public enum TextureQuality
{
    Low = 0,
    Middle = 1,
    End = 2,
}
