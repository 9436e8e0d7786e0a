using Halbrek.Engine;

namespace Halbrek;

/// <summary>Transform helpers of the scene components.</summary>
public static class TransformEx
{
    /// <summary>Puts the object and all below it on one layer.</summary>
    public static void SetLayerRecursively(Transform transform, int layer) => LTransform.SetLayerRecursively(transform, layer);
}
