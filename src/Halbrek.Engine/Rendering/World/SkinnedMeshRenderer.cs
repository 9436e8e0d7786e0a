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
    /// A lighter mesh with the same bones, drawn in place of <see cref="Mesh"/> while the bounds cover less than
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

    internal override string ExtraKeyword => "SKINNED";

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
            if (skeleton == null)
                m_matrices.AsSpan().Fill(Matrix4x4.Identity);
            else
                skeleton.ComputePalette(m_matrices.AsSpan(0, count));
            program.SetMatrices("u_bones", m_matrices.AsSpan(0, skeleton == null ? MaxBones : Math.Max(count, 1)));
            program.SetMatrix("u_objectToCamera", view.RelativeToEye(Space.LocalToWorld));
        }
        (Coarse(view) ? CoarseMesh! : Mesh).Draw(device);
    }

    // Both passes of a frame see the same view, so they draw the same mesh.
    private bool Coarse(in RenderView view)
    {
        if (CoarseMesh == null || CoarseBelow <= 0f)
            return false;
        var bounds = WorldBounds;
        var projection = view.Camera.ProjectionMatrix;
        var share = bounds.Extents.Y * projection.M22;
        if (!view.Camera.Orthographic)
            share /= MathF.Max(Vector3.Distance(bounds.Center, view.Eye), 1e-3f);
        m_coarse = share < (m_coarse ? CoarseBelow * 1.2f : CoarseBelow);
        return m_coarse;
    }
}
