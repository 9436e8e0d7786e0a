using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Folds still scenery into fewer draw calls: the meshes under a root that share one material become one mesh,
/// drawn by one renderer on a child of the root, so that moving the root still moves them all.
/// </summary>
public static class MeshCombiner
{
    /// <summary>
    /// Combines the active, unskinned meshes under <paramref name="root"/> drawn with <paramref name="material"/> alone;
    /// their own renderers are switched off. The parts must not move against the root afterwards. Returns the new
    /// renderer, or null when fewer than two meshes were found, which are left as they were.
    /// </summary>
    public static MeshRenderer? Combine(SceneObject root, Material material, string name = "combined")
    {
        var found = new List<MeshRenderer>();
        // The root may not be shown yet: what counts is whether each part would show with it.
        root.GetComponentsInChildren(found, includeInactive: true);
        var parts = found.Where(r => r.Enabled && ShownUnder(r.Transform, root.Transform) && r.Mesh is { BoneWeights.Length: 0 } && r.SharedMaterials is [var only] && ReferenceEquals(only, material)).ToList();
        if (parts.Count < 2)
            return null;
        var toRoot = root.Transform.WorldToLocal;
        var vertexCount = parts.Sum(static p => p.Mesh!.VertexCount);
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var colors = new Color32[vertexCount];
        var triangles = new int[parts.Sum(static p => p.Mesh!.Triangles.Length)];
        var v = 0;
        var t = 0;
        foreach (var part in parts)
        {
            var mesh = part.Mesh!;
            var matrix = part.Transform.LocalToWorld * toRoot;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                vertices[v + i] = Vector3.Transform(mesh.Vertices[i], matrix);
                // As the world shaders turn a normal: by the object's matrix, then to unit length.
                if (i < mesh.Normals.Length)
                    normals[v + i] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], matrix));
                if (i < mesh.Uv.Length)
                    uv[v + i] = mesh.Uv[i];
                colors[v + i] = i < mesh.Colors.Length ? mesh.Colors[i] : new Color32(255, 255, 255, 255);
            }
            foreach (var index in mesh.Triangles)
                triangles[t++] = index + v;
            v += mesh.VertexCount;
            part.Enabled = false;
        }
        var combined = new Mesh { Name = name, Vertices = vertices, Normals = normals, Uv = uv, Colors = colors, Triangles = triangles };
        combined.RecalculateBounds();
        var renderer = new SceneObject(name, root.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = combined;
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static bool ShownUnder(Transform part, Transform root)
    {
        for (var t = part; t is not null && t != root; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf)
                return false;
        }
        return true;
    }
}
