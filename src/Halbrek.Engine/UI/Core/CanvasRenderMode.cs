namespace Halbrek.Engine;

/// <summary>How a canvas reaches the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over everything after the cameras; one unit is one canvas pixel.</summary>
    Overlay,

    /// <summary>Drawn by its camera, at the camera's depth, as a plane at <see cref="Canvas.PlaneDistance"/>.</summary>
    Camera,
}
