namespace Halbrek.Engine;

/// <summary>Which faces are not drawn. Front faces wind clockwise as seen by the camera.</summary>
public enum CullMode
{
    Off = 0,
    Front = 1,
    Back = 2,
}
