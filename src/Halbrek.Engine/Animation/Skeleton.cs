using System.Numerics;

namespace Halbrek.Engine;

/// <summary>The bones of a skinned model: transforms below the skeleton's object, with their bind poses, and the palette of matrices that skinning multiplies vertices by.</summary>
public sealed class Skeleton : Component
{
    [Stored]
    private Transform[] m_bones = [];
    [Stored]
    private Matrix4x4[] m_inverseBind = [];

    public IReadOnlyList<Transform> Bones => m_bones;

    /// <summary>Takes every transform below this object, depth first, as a bone, bound where it stands now.</summary>
    public void BindHierarchy()
    {
        var bones = new List<Transform>();
        Collect(Transform, bones);
        Bind(bones);
    }

    /// <summary>Takes the given bones, bound where they stand now.</summary>
    public void Bind(IReadOnlyList<Transform> bones)
    {
        m_bones = [.. bones];
        m_inverseBind = new Matrix4x4[m_bones.Length];
        var toRoot = Transform.WorldToLocal;
        for (var i = 0; i < m_bones.Length; i++)
        {
            Matrix4x4.Invert(m_bones[i].LocalToWorld * toRoot, out m_inverseBind[i]);
        }
    }

    /// <summary>Index of the bone of that name, or -1.</summary>
    public int IndexOf(string name) => Array.FindIndex(m_bones, b => b.SceneObject.Name == name);

    /// <summary>Fills <paramref name="palette"/> with, for each bone, bind space to the skeleton's object space as the bones stand now.</summary>
    public void ComputePalette(Span<Matrix4x4> palette)
    {
        if (palette.Length < m_bones.Length)
            throw new ArgumentException($"The palette holds {palette.Length} matrices; the skeleton has {m_bones.Length} bones.", nameof(palette));
        var toRoot = Transform.WorldToLocal;
        for (var i = 0; i < m_bones.Length; i++)
            palette[i] = m_inverseBind[i] * (m_bones[i].LocalToWorld * toRoot);
    }

    private static void Collect(Transform node, List<Transform> bones)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            bones.Add(child);
            Collect(child, bones);
        }
    }
}
