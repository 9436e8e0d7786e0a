using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Draws a mesh bent by bones: each vertex is moved by up to four bone matrices from <see cref="Skeleton"/>'s
/// palette, then placed by the skeleton's object. Without a skeleton it draws the mesh as it was bound.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>The most bones a mesh may use; the shaders hold this many matrices.</summary>
    public const int MaxBones = 64;

    private readonly Matrix4x4[] m_matrices = new Matrix4x4[MaxBones];

    /// <summary>The mesh drawn, with bone weights.</summary>
    [field: Stored]
    public Mesh? Mesh { get; set; }

    /// <summary>The bones that bend the mesh, in the order of its bone indices.</summary>
    [field: Stored]
    public Skeleton? Skeleton { get; set; }

    /// <summary>The box in the skeleton object's space that holds the mesh in any pose, for culling.</summary>
    [field: Stored]
    public Bounds LocalBounds { get; set; } = new(default, new Vector3(1f));

    /// <summary>
    /// A lighter mesh with the same bones, drawn in place of <see cref="Mesh"/> while the mesh's own box stands less than
    /// <see cref="CoarseBelow"/> of the view's height; null draws the mesh at every size.
    /// </summary>
    [field: Stored]
    public Mesh? CoarseMesh { get; set; }

    /// <summary>
    /// The share of the view's height under which the coarse mesh is drawn. It turns back only above a share a fifth
    /// larger, so that a figure at the edge does not flicker between the two.
    /// </summary>
    [field: Stored]
    public float CoarseBelow { get; set; }

    private bool m_coarse;

    public override Bounds WorldBounds => LocalBounds.Transform(Space.LocalToWorld);

    // A mesh whose vertices lean on two bones at most takes the shorter blend.
    internal override string ExtraKeyword => Mesh is { BoneInfluences: <= 2 } ? "SKINNED SKIN_TWO" : "SKINNED";

    private Transform Space => Skeleton?.Transform ?? Transform;

    internal override void Draw(GraphicsDevice device, ShaderProgram? program, in RenderView view)
    {
        if (Mesh == null)
            return;
        if (program != null)
        {
            var skeleton = Skeleton.IsAlive() ? Skeleton : null;
            var count = skeleton?.Bones.Count ?? 0;
            if (count > MaxBones)
                throw new InvalidOperationException($"The skinned mesh '{Mesh.Name}' has {count} bones; at most {MaxBones} are drawn.");
            // The palette goes to the shader already placed relative to the eye: one matrix a vertex, not two.
            var toCamera = view.RelativeToEye(Space.LocalToWorld);
            var used = skeleton == null ? MaxBones : Math.Max(count, 1);
            var palette = m_matrices.AsSpan(0, used);
            if (skeleton == null)
                palette.Fill(Matrix4x4.Identity);
            else
                skeleton.ComputePalette(m_matrices.AsSpan(0, count));
            for (var i = 0; i < palette.Length; i++)
                palette[i] *= toCamera;
            program.SetMatrices("u_bones", palette);
        }
        (Coarse(view) ? CoarseMesh! : Mesh).Draw(device);
    }

    // The mesh's box as a share of the view's height. Both passes of a frame see the same view, so they draw the same mesh.
    private bool Coarse(in RenderView view)
    {
        if (CoarseMesh == null || CoarseBelow <= 0f || Mesh == null)
            return false;
        var bounds = Mesh.Bounds.Transform(Space.LocalToWorld);
        var share = bounds.Extents.Y * view.Camera.ProjectionMatrix.M22;
        if (!view.Camera.Orthographic)
            share /= MathF.Max(Vector3.Distance(bounds.Center, view.Eye), 1e-3f);
        m_coarse = share < (m_coarse ? CoarseBelow * 1.2f : CoarseBelow);
        return m_coarse;
    }
}
