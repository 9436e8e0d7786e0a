namespace Halbrek.Engine;

/// <summary>One thing under the pointer, with the order it is drawn in: higher sorts first.</summary>
public readonly record struct RaycastResult(SceneObject SceneObject, int SortingOrder, int Depth)
{
    public bool IsValid => SceneObject is not null;
}
