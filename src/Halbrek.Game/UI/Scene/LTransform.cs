using Halbrek.Engine;

namespace Halbrek;

/// <summary>Walks and edits scene hierarchies: the object itself first, then each child's whole subtree in order.</summary>
public static class LTransform
{
    /// <summary>The first transform here or below whose object is named <paramref name="name"/>.</summary>
    public static Transform? FindRecursively(Transform? obj, string name)
    {
        if (obj is null)
            return null;
        if (obj.SceneObject.Name == name)
            return obj;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            if (FindRecursively(obj.GetChild(i), name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Every transform here or below whose object carries <paramref name="tag"/>.</summary>
    public static List<Transform> FindWithTagRecursively(Transform? obj, string tag) => FindWithTagRecursively(obj, tag, []);

    /// <summary>Appends every transform here or below that carries <paramref name="tag"/> to <paramref name="result"/>.</summary>
    public static List<Transform> FindWithTagRecursively(Transform? obj, string tag, List<Transform> result)
    {
        if (obj is null)
            return result;
        if (obj.SceneObject.CompareTag(tag))
            result.Add(obj);
        for (var i = 0; i < obj.ChildCount; i++)
            FindWithTagRecursively(obj.GetChild(i), tag, result);
        return result;
    }

    /// <summary>Destroys every object here or below that carries <paramref name="tag"/>; true when there was one.</summary>
    public static bool DestroyRecursivelyWithTag(Transform? p, string tag)
    {
        var found = FindWithTagRecursively(p, tag);
        foreach (var t in found)
            EngineObject.Destroy(t.SceneObject);
        return found.Count > 0;
    }

    /// <summary>Destroys the objects meant only for editing.</summary>
    public static bool DestroyRecursivelyWithEditorOnlyTag(Transform? p) => DestroyRecursivelyWithTag(p, "EditorOnly");

    /// <summary>Destroys every other child of <paramref name="obj"/>'s parent.</summary>
    public static void DestroySiblings(Transform obj)
    {
        var parent = obj.Parent ?? throw new ArgumentException($"{obj.SceneObject.Name} has no parent, so no siblings.", nameof(obj));
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child != obj)
                EngineObject.Destroy(child.SceneObject);
        }
    }

    /// <summary>Puts the object and all below it on <paramref name="layer"/>.</summary>
    public static void SetLayerRecursively(Transform obj, int layer)
    {
        obj.SceneObject.Layer = layer;
        for (var i = 0; i < obj.ChildCount; i++)
            SetLayerRecursively(obj.GetChild(i), layer);
    }

    /// <summary>Gives <paramref name="obj"/> the local scale, rotation and position of <paramref name="other"/>.</summary>
    public static void CopyFrom(Transform obj, Transform other)
    {
        obj.LocalScale = other.LocalScale;
        obj.LocalRotation = other.LocalRotation;
        obj.LocalPosition = other.LocalPosition;
    }
}
