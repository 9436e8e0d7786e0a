using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Finds what a canvas shows under a screen point; every canvas that takes touches has one.</summary>
public interface IUIRaycaster
{
    /// <summary>Adds every hit under <paramref name="screen"/> (pixels, y up) to <paramref name="results"/>.</summary>
    void Raycast(Vector2 screen, List<RaycastResult> results);
}
