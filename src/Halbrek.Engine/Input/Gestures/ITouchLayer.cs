using System.Numerics;

namespace Halbrek.Engine;

/// <summary>One layer that touches are offered to, first layer first; the first that hits something keeps the touch.</summary>
public interface ITouchLayer
{
    /// <summary>True when the layer has something under <paramref name="screen"/> (pixels, y up); <paramref name="hit"/> is the object, if it has one.</summary>
    bool Hit(Vector2 screen, out SceneObject? hit);
}
