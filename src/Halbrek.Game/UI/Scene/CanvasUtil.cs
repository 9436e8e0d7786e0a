using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Conversions between a UI rectangle's space and screen pixels.</summary>
public static class CanvasUtil
{
    /// <summary>The screen-pixel displacement of <paramref name="vector"/> given in <paramref name="rt"/>'s space; none off a canvas or without the canvas's camera.</summary>
    public static Vector3? LocalToScreenVector(RectTransform rt, Vector3 vector)
    {
        var root = rt.SceneObject.GetComponentInParent<Canvas>();
        while (root is not null && !root.IsRoot)
            root = root.Transform.Parent!.SceneObject.GetComponentInParent<Canvas>();
        if (root is null)
            return null;
        if (root.RenderMode == CanvasRenderMode.Overlay)
            return new Vector3(root.LocalToScreenVector(rt, new Vector2(vector.X, vector.Y)), 0f);
        if (root.WorldCamera is not Camera camera || !camera.IsAlive())
            return null;
        return camera.WorldToScreenPoint(rt.TransformPoint(vector)) - camera.WorldToScreenPoint(rt.TransformPoint(Vector3.Zero));
    }
}
