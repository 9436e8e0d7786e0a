namespace Halbrek.Engine;

/// <summary>A step that changes a camera's finished picture: it reads <c>source</c> and writes <c>destination</c>.</summary>
public interface IImageEffect
{
    /// <summary>Writes the changed picture; a null destination is the camera's own target.</summary>
    void OnRenderImage(Camera camera, RenderTexture source, RenderTexture? destination);
}
