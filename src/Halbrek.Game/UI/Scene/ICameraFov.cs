namespace Halbrek;

/// <summary>A vertical field of view in degrees that game code can read and zoom.</summary>
public interface ICameraFov
{
    float Fov { get; set; }
}
